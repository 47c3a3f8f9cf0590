namespace Corvane.Framework.Frame;

/// <summary>Receives the advertising id on the native plug-in's thread, and passes it on to the main thread.</summary>
public sealed class AndroidInfoCallback
{
    public const string InterfaceName = "com.tamsel.corvane.deviceinfo.IDeviceInfoCallback";

    public Action<string>? onGetAdvertisingIdComplete;
    public Action<string>? onGetAdvertisingIdFail;

    public AndroidInfoCallback() => MainThreadDispatcher.Initialize();

    public void GetAdvertisingIdComplete(string advertisingId) =>
        MainThreadDispatcher.QueueOnMainThread(() => onGetAdvertisingIdComplete?.Invoke(advertisingId));

    public void GetAdvertisingIdFail(string errorMessage) =>
        MainThreadDispatcher.QueueOnMainThread(() => onGetAdvertisingIdFail?.Invoke(errorMessage));
}
