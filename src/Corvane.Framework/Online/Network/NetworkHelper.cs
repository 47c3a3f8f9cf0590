using System.Collections;
using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Online;

/// <summary>Watches the device's networks, and tells when one comes or goes.</summary>
public sealed class NetworkHelper
{
    public const float WaitTime = 1;

    private static NetworkHelper? current;

    private Wait pause = Wait.Seconds(WaitTime);

    private NetworkHelper()
    {
        EngineLoop.Stopped += static () => current = null;
        MainThreadDispatcher.Current.StartRoutine(Poll());
    }

    public event EventHandler? ConnectivityChanged;

    public event EventHandler? NetworkLost;

    public event EventHandler? NetworkReachable;

    public static NetworkHelper Current => current ??= new NetworkHelper();

    /// <summary>The seconds of game time between two readings.</summary>
    public float Tick
    {
        get;
        set => (field, pause) = (value, Wait.Seconds(value));
    } = WaitTime;

    public NetworkDeviceStatus IsLocalAreaReachable { get; } =
        new(() => Host.Current.IsReachable && !NativeLayer.Current.IsOnCarrierNetwork);

    public NetworkDeviceStatus IsCarrierReachable { get; } =
        new(() => Host.Current.IsReachable && NativeLayer.Current.IsOnCarrierNetwork);

    public bool IsNetworkDeviceOn => IsLocalAreaReachable.Status || IsCarrierReachable.Status;

    private IEnumerator Poll()
    {
        while (true)
        {
            IsLocalAreaReachable.Refresh();
            IsCarrierReachable.Refresh();
            if (IsLocalAreaReachable.HasChanged || IsCarrierReachable.HasChanged)
            {
                Raise(ConnectivityChanged);
                bool hasCome = IsLocalAreaReachable.HasSwitchOn || IsCarrierReachable.HasSwitchOn;
                Raise(hasCome ? NetworkReachable : NetworkLost);
            }

            yield return pause;
        }
    }

    private void Raise(EventHandler? handlers) => EngineLog.Raise(handlers, handler => handler(this, EventArgs.Empty));
}
