using System.Security.Cryptography;
using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Social;

/// <summary>The provider whose account is the device itself, and so is always connected.</summary>
public sealed class SocialInterfaceDevice : SocialInterface
{
    private const string SecretKey = "DeviceLoginSecret";
    private const int SecretHexDigits = 64;

    public static string GetDeviceUniqueIdentifier() => NativeLayer.Current.DeviceUniqueIdentifier;

    public override string GetUserId() => GetDeviceUniqueIdentifier();

    public override string GetUserName() => GetDeviceUniqueIdentifier();

    /// <summary>A random secret, made once and kept where the device's identifier is.</summary>
    public override string GetUserToken()
    {
        if (!Preferences.HasKey(SecretKey))
        {
            Preferences.SetString(SecretKey, RandomNumberGenerator.GetHexString(SecretHexDigits, lowercase: true));
            Preferences.Save();
        }

        return Preferences.GetString(SecretKey);
    }

    public override bool IsInitialized() => true;

    public override bool IsConnected() => true;

    protected override void ConnectToServiceImpl() => ConfirmServiceConnection();

    protected override void ConnectImpl(Action<bool, string>? onConnectEnd) => ConfirmServiceConnection();
}
