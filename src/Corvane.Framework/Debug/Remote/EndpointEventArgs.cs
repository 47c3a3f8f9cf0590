namespace CorvaneRemote;

/// <summary>Which peer an endpoint's event is about, and what it has to say.</summary>
public sealed class EndpointEventArgs : EventArgs
{
    public EndpointEventArgs()
    {
    }

    public EndpointEventArgs(string remoteEndpoint) => RemoteEndpoint = remoteEndpoint;

    public EndpointEventArgs(string remoteEndpoint, string message)
        : this(remoteEndpoint) => Message = message;

    public string? RemoteEndpoint { get; }

    public string? Message { get; }
}
