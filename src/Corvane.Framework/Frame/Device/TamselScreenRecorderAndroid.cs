namespace Corvane.Framework.Frame;

/// <summary>Starts and stops the device's screen recorder.</summary>
public static class TamselScreenRecorderAndroid
{
    public const string screenRecordClass = "com.tamsel.ScreenRecorder.ScreenRecordManager";

    public static bool IsRecording => NativeLayer.Current.IsRecording;

    /// <summary>The video that the last <see cref="StopRecording"/> left.</summary>
    public static string? lastVideoPath { get; private set; }

    public static void StartRecording() => NativeLayer.Current.StartRecording();

    public static void StopRecording()
    {
        NativeLayer.Current.StopRecording();
        lastVideoPath = NativeLayer.Current.LastVideoPath;
    }
}
