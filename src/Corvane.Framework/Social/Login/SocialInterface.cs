namespace Corvane.Framework.Social;

/// <summary>One login provider: an account on some network, which can be linked to an online identity.</summary>
/// <remarks>This base is a provider that never connects.</remarks>
public partial class SocialInterface
{
    /// <summary>True from the start of an attempt to connect until the provider reports its end.</summary>
    public bool IsConnecting;

    /// <summary>The network's name.</summary>
    public string name = "";

    public string LogId => name;

    public string LogginLogId => $"{KTUser.LogId}-{name}";

    public virtual string GetUserId() => "";

    public virtual string GetUserName() => "";

    /// <summary>What proves to the backend that the account is ours; it can't be derived from the user id.</summary>
    public virtual string GetUserToken() => "";

    public virtual bool IsInitialized() => false;

    public virtual bool IsConnected() => false;

    /// <summary>Opens the network's own screen.</summary>
    public virtual void ShowInterface() =>
        throw new NotSupportedException($"ShowInterface() not implemented yet for: {name}");

    /// <summary>Connects as part of a login, without the player having asked.</summary>
    public void ConnectToService()
    {
        IsConnecting = true;
        ConnectToServiceImpl();
    }

    /// <summary>Connects at the player's request.</summary>
    public void Connect(Action<bool, string>? onConnectEnd)
    {
        IsConnecting = true;
        ConnectImpl(onConnectEnd);
    }

    public void Disconnect()
    {
        IsConnecting = false;
        DisconnectImpl();
    }

    /// <summary>Tells the hub that the attempt to connect has ended, successfully or not.</summary>
    public void ConfirmServiceConnection()
    {
        IsConnecting = false;
        KTUser.Instance.OnSocialInterfaceConnectionEnd(this);
    }

    protected virtual void ConnectToServiceImpl() => IsConnecting = false;

    protected virtual void ConnectImpl(Action<bool, string>? onConnectEnd)
    {
    }

    protected virtual void DisconnectImpl()
    {
    }
}
