using System.Net;
using System.Net.Sockets;
using CorvaneRemote;
using CorvaneRemote.Services;

namespace Corvane.Framework.Tests.Debug.Remote;

/// <summary>An endpoint as a development tool would attach one: one peer at a time, on an ephemeral loopback port.</summary>
internal sealed class LoopbackEndpoint : LocalEndpoint
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public LoopbackEndpoint()
        : base(IPAddress.Loopback, 0)
    {
        listener.Start();
        localPort = ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public CommunicationChannel? Channel { get; private set; }

    /// <summary>Connects a raw peer and takes it, so that a test can write and read bytes itself.</summary>
    public TcpClient ConnectRawPeer()
    {
        TcpClient peer = new();
        peer.Connect(IPAddress.Loopback, LocalPort);
        Channel = new CommunicationChannel(listener.AcceptTcpClient());
        Channel.CommandReceived += OnCommandReceived;
        Channel.ConnectionLost += (_, _) =>
        {
            IsConnected = false;
            OnDisconnect(new EndpointEventArgs("127.0.0.1"));
        };
        Channel.Connect();
        IsConnected = true;
        OnConnect(new EndpointEventArgs(Channel.RemoteEndpoint!));
        return peer;
    }

    /// <summary>Connects a peer that speaks frames through a channel of its own.</summary>
    public CommunicationChannel ConnectPeer()
    {
        CommunicationChannel peer = new(ConnectRawPeer());
        peer.Connect();
        return peer;
    }

    public override void Close()
    {
        Channel?.Dispose();
        listener.Stop();
    }

    public override bool Send(string command, IEnumerable<string> parameters) =>
        Channel?.Send(command, parameters) == true;

    public override bool Send(string command, byte[] payload) => Channel?.Send(command, payload) == true;
}
