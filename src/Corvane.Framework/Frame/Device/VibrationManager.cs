/*
 * Turns a strength into milliseconds and hands them to the current NativeLayer, which decides
 * whether anything shakes.
 */
namespace Corvane.Framework.Frame;

/// <summary>The strengths of vibration that feedback uses.</summary>
public enum VibrationDuration
{
    Small = 0,
    Medium = 1,
    High = 2,
}

/// <summary>Makes the device vibrate.</summary>
public static class VibrationManager
{
    private const long DefaultMilliseconds = 45;

    /// <summary>Traces each vibration.</summary>
    public static bool verbose { get; set; }

    /// <summary>
    /// The default arm is a long, so the whole switch is one and the call reaches the overload
    /// below. A value outside the enum gets 45 ms.
    /// </summary>
    public static void Vibrate(VibrationDuration duration) => Vibrate(duration switch
    {
        VibrationDuration.Small => 65,
        VibrationDuration.Medium => 200,
        VibrationDuration.High => 400,
        _ => DefaultMilliseconds,
    });

    public static void Vibrate(long milliseconds = DefaultMilliseconds)
    {
        if (verbose)
            Log.TraceCategory(nameof(VibrationManager), "Vibrating for {0} ms", milliseconds);
        NativeLayer.Current.Vibrate(milliseconds);
    }

    public static void Cancel() => NativeLayer.Current.CancelVibration();
}
