using System.Net;
using Tamsel.Engine.Platform;

namespace CorvaneRemote.Services;

/// <summary>The base of what accepts remote-command peers on this device and passes their commands on.</summary>
/// <remarks>
/// Only a development build may make one, and only on a loopback address: remote commands reach into the running
/// game, so no other machine may send them, and a player's build takes none at all.
/// </remarks>
public abstract class LocalEndpoint : IDisposable
{
    private bool isDisposed;

    /// <exception cref="InvalidOperationException">This is not a development build.</exception>
    /// <exception cref="ArgumentException">The address is not a loopback one.</exception>
    protected LocalEndpoint(IPAddress localAddress, int localPort)
    {
        ArgumentNullException.ThrowIfNull(localAddress);
        if (!Host.Current.IsDevelopment)
            throw new InvalidOperationException("Remote commands are taken only by a development build.");
        if (!IPAddress.IsLoopback(localAddress))
            throw new ArgumentException($"Remote commands are taken only on loopback, not {localAddress}.", nameof(localAddress));

        LocalAddress = localAddress;
        this.localPort = localPort;
    }

    public event EndpointEventHandler? Connected;

    public event EndpointEventHandler? Disconnected;

    public event CommandEventHandler? CommandReceived;

    /// <summary>The device's own DNS host name.</summary>
    public string Hostname => Dns.GetHostName();

    public IPAddress LocalAddress { get; }

    public virtual int LocalPort => localPort;

    /// <summary>Whether a peer is connected; the concrete endpoint keeps it.</summary>
    public bool IsConnected { get; protected set; }

    /// <summary>The port given at construction; a concrete endpoint may bind another, such as an ephemeral one.</summary>
    protected int localPort { get; set; }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    public abstract void Close();

    public abstract bool Send(string command, IEnumerable<string> parameters);

    public abstract bool Send(string command, byte[] payload);

    /// <summary>Closes once; an error from <see cref="Close"/> is passed on, but the endpoint counts as released.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (isDisposed)
            return;

        isDisposed = true;
        Close();
    }

    protected virtual void OnConnect(EndpointEventArgs e) => Connected?.Invoke(this, e);

    protected virtual void OnDisconnect(EndpointEventArgs e) => Disconnected?.Invoke(this, e);

    /// <summary>Passes a channel's command on as the endpoint's own; subscribe it to each channel.</summary>
    protected void OnCommandReceived(object sender, CommandEventArgs e) => CommandReceived?.Invoke(this, e);
}
