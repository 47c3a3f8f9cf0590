using Tamsel.Engine.Platform;

namespace Corvane.Framework.Frame;

/// <summary>Labels and measures of the running device.</summary>
public static class PlatformHelper
{
    private const int UIKitDesignHeight = 768;

    /// <summary>Whether the machine really is a phone, whatever platform it tells the services.</summary>
    public static bool IsTouchDevice { get; } = OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

    /// <summary>The screen's width in units of which it is 768 high.</summary>
    public static int UIKitWidth => Host.Current.ScreenSize.X * UIKitDesignHeight / Host.Current.ScreenSize.Y;

    public static string GetCurrentPlaform() => GetPlatform(NativeLayer.Current.Platform);

    public static string GetPlatform(DevicePlatform platform) => platform switch
    {
        DevicePlatform.WindowsPlayer => "Windows",
        DevicePlatform.IPhonePlayer => "iOS",
        DevicePlatform.Android => "Android",
        _ => "Generic",
    };

    public static string GetDeviceName()
    {
        NativeLayer device = NativeLayer.Current;
        return AppVersion.IsAndroid && device.DeviceName.Contains("unknown") ? device.DeviceModel : device.DeviceName;
    }
}
