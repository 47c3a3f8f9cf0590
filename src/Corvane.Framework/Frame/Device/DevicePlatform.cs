namespace Corvane.Framework.Frame;

/// <summary>The platforms that the services tell apart.</summary>
public enum DevicePlatform
{
    Other,
    WindowsPlayer,
    IPhonePlayer,
    Android,
}
