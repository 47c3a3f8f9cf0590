using System.Runtime.InteropServices;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Frame;

/// <summary>What the framework asks of a phone's native code, answered here as well as a desktop can.</summary>
/// <remarks>A port to a device, or a test, derives from this and sets <see cref="Current"/>.</remarks>
public class NativeLayer
{
    public const string MainActivityClassName = "com.tamsel.corvane.TamselActivity";

    private const string LogCategory = nameof(NativeLayer);
    private const string DeviceIdKey = "DeviceUniqueIdentifier";

    public static NativeLayer Current { get; set; } = new();

    /// <summary>The services keep their content by platform, and the desktop shares that of Android.</summary>
    public DevicePlatform Platform { get; init; } = DevicePlatform.Android;

    public string PackageName { get; init; } = "com.tamsel.arcade";

    public string ProductName { get; init; } = "Tamsel Arcade";

    public string VersionName { get; init; } = typeof(NativeLayer).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    public int VersionCode { get; init; } = 1;

    public string DeviceName { get; init; } = Environment.MachineName;

    public string DeviceModel { get; init; } = $"Desktop {RuntimeInformation.OSArchitecture}";

    public string DeviceType { get; init; } = "Desktop";

    public string OperatingSystemName { get; init; } = RuntimeInformation.OSDescription;

    /// <summary>In megahertz; 0 when it is not known.</summary>
    public int ProcessorFrequency { get; init; }

    /// <summary>In degrees Celsius; -1 when it is not known.</summary>
    public virtual float BatteryTemperature => -1;

    /// <summary>Made up once for each data folder, so that two players on one machine are two devices.</summary>
    public virtual string DeviceUniqueIdentifier
    {
        get
        {
            if (!Preferences.HasKey(DeviceIdKey))
            {
                Preferences.SetString(DeviceIdKey, Guid.NewGuid().ToString("N"));
                Preferences.Save();
            }

            return Preferences.GetString(DeviceIdKey);
        }
    }

    /// <summary>The running activity, which carries the intent that launched or resumed the application.</summary>
    public NativeActivity? CurrentActivity { get; set; } = new(MainActivityClassName);

    public NotificationFacility Notifications { get; init; } = new();

    /// <summary>The seconds by which the device's clock has been changed by hand, which a desktop can't tell.</summary>
    public virtual long TimestampOffset => 0;

    /// <summary>Whether the network in use is a mobile carrier's. A desktop's counts as a local one.</summary>
    public virtual bool IsOnCarrierNetwork => false;

    public virtual bool IsRecording => false;

    public virtual string? LastVideoPath => null;

    /// <summary>Lets the clock-offset plug-in note the time at which the application comes to the front.</summary>
    public virtual void OnSessionStart()
    {
    }

    public virtual void OnSessionEnd()
    {
    }

    /// <summary>
    /// Calls back with the identifier, whether tracking is allowed, and an error. A desktop has none.
    /// </summary>
    public virtual void RequestAdvertisingIdentifier(Action<string?, bool, string?> callback) =>
        callback(null, false, null);

    /// <summary>A desktop has nothing to shake.</summary>
    public virtual void Vibrate(long milliseconds)
    {
    }

    public virtual void CancelVibration()
    {
    }

    public virtual void StartRecording() => Log.WarningCategory(LogCategory, "This device can't record its screen.");

    public virtual void StopRecording()
    {
    }
}
