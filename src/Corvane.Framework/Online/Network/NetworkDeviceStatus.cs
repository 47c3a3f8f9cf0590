namespace Corvane.Framework.Online;

/// <summary>Whether one kind of network is reachable, and whether it was at the reading before.</summary>
public sealed class NetworkDeviceStatus
{
    private readonly Func<bool> reader;

    public NetworkDeviceStatus(Func<bool> reader)
    {
        this.reader = reader;
        Status = PreviousStatus = reader();
    }

    public bool Status { get; private set; }

    public bool PreviousStatus { get; private set; }

    public bool HasSwitchOn => Status && !PreviousStatus;

    public bool HasSwitchOff => !Status && PreviousStatus;

    public bool HasChanged => Status != PreviousStatus;

    public void Refresh() => (PreviousStatus, Status) = (Status, reader());
}
