/*
 * Tests the remote command channel over real loopback sockets, from a round trip between service
 * and peer down to the bytes of a frame. LoopbackEndpoint accepts the peer, which is either a raw
 * TcpClient or a channel of its own. A frame is a length-prefixed name, then a four-byte
 * little-endian payload length, then the payload. Commands and disconnects are raised while the
 * test's thread is blocked, so results pass through blocking collections or reset events, with
 * Patience as the limit.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using CorvaneRemote;
using CorvaneRemote.Services;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Debug.Remote;

public sealed class RemoteChannelTests() : FrameworkTest(isDevelopment: true)
{
    // Only how long a broken test hangs; a passing one is answered in milliseconds.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void APeerRunsACommandOverASocketAndHearsTheReply()
    {
        using LoopbackEndpoint endpoint = new();
        using TestService service = new() { Endpoint = endpoint };
        BlockingCollection<string[]> spawned = [];
        // Registered before the peer connects, so that no command can arrive without a handler.
        service.Commands!.RegisterCommand("Spawn", (string[] parameters) =>
        {
            spawned.Add(parameters);
            endpoint.Send("spawned", [parameters[0]]);
        });

        using CommunicationChannel peer = endpoint.ConnectPeer();
        BlockingCollection<CommandEventArgs> replies = [];
        peer.CommandReceived += (_, reply) => replies.Add(reply);
        Assert.True(peer.Send("SPAWN", ["coin", "3"]));

        Assert.True(spawned.TryTake(out string[]? parameters, Patience));
        // Send puts a space after each parameter, so "coin 3 " is split into three words, the last
        // one empty.
        Assert.Equal(["coin", "3", ""], parameters);
        Assert.True(replies.TryTake(out CommandEventArgs? answer, Patience));
        Assert.Equal(("spawned", "coin "), (answer.Command, System.Text.Encoding.UTF8.GetString(answer.Payload!)));
        Assert.True(service.IsConnected);
        Assert.Equal("127.0.0.1", endpoint.Channel!.RemoteEndpoint);
    }

    [Fact]
    public void FramesAreWrittenInTheWireForm()
    {
        using LoopbackEndpoint endpoint = new();
        using TcpClient peer = endpoint.ConnectRawPeer();
        CommunicationChannel channel = endpoint.Channel!;

        Assert.True(channel.Send("ping", (byte[]?)null));
        // One byte for the name's length, four for "ping" and four for a payload length of zero.
        Assert.Equal(Bytes("04 70 69 6E 67 00 00 00 00"), Receive(peer, 9));

        // A length over 127 takes two bytes, seven bits each with the low ones first: 200 = 72 + 1
        // * 128, and 72 with the continuation bit is C8. The whole frame of 2 + 200 + 4 = 206
        // bytes is read, so that the next read starts at a new frame.
        Assert.True(channel.Send(new string('n', 200), (byte[]?)null));
        Assert.Equal(Bytes("C8 01"), Receive(peer, 206)[..2]);

        // The parameters travel as the text "a b ", hence a payload length of 4.
        Assert.True(channel.Send("p", ["a", "b"]));
        Assert.Equal(Bytes("01 70 04 00 00 00 61 20 62 20"), Receive(peer, 10));
    }

    [Theory]
    [InlineData(CommunicationChannel.MaxCommandNameBytes, false)]
    [InlineData(CommunicationChannel.MaxCommandNameBytes + 1, true)]
    public void ANameOverItsCapIsALostConnection(int nameBytes, bool isLost)
    {
        using MemoryStream frame = new();
        using BinaryWriter writer = new(frame);
        // BinaryWriter prefixes a string with its length in the same seven-bit form and writes the
        // int as four little-endian bytes, which makes this a frame without payload.
        writer.Write(new string('n', nameBytes));
        writer.Write(0);
        writer.Flush();
        Assert.Equal(isLost, LosesConnectionOn(frame.ToArray()));
    }

    /// <summary>
    /// The announced payload is never sent, so the reader has to refuse on the length alone. If it
    /// waited for the 16777217 bytes of the second case, LosesConnectionOn would time out.
    /// </summary>
    [Theory]
    [InlineData("FF FF FF FF FF 01")] // a name length that no 32-bit integer holds
    [InlineData("01 78 01 00 00 01")] // a payload one byte over 16 MiB
    [InlineData("01 78 FF FF FF FF")] // a negative payload length
    public void AFrameLengthOutOfBoundsIsALostConnection(string frame) => Assert.True(LosesConnectionOn(Bytes(frame)));

    [Fact]
    public void APeerThatHangsUpIsALostConnection()
    {
        using LoopbackEndpoint endpoint = new();
        ManualResetEventSlim disconnected = new();
        // Subscribed before the peer hangs up, since the event could otherwise be missed.
        endpoint.Disconnected += (_, _) => disconnected.Set();
        endpoint.ConnectRawPeer().Dispose();

        Assert.True(disconnected.Wait(Patience));
        Assert.False(endpoint.Channel!.IsOpen);
        Assert.False(endpoint.IsConnected);
    }

    [Fact]
    public void WhatCantBeSentIsRefusedWithoutWriting()
    {
        using LoopbackEndpoint endpoint = new();
        using TcpClient peer = endpoint.ConnectRawPeer();
        CommunicationChannel channel = endpoint.Channel!;

        Assert.False(channel.Send(new string('n', CommunicationChannel.MaxCommandNameBytes + 1), (byte[]?)null));
        Assert.False(channel.Send("big", new byte[CommunicationChannel.MaxPayloadBytes + 1]));
        Assert.True(channel.IsOpen);
        // Nothing has reached the peer, and the channel stays usable after both refusals.
        Assert.Equal(0, peer.Available);

        channel.Dispose();
        // Disposing twice is allowed, and a send afterwards gives false and doesn't throw.
        channel.Dispose();
        Assert.False(channel.Send("ping", (byte[]?)null));
        Assert.Null(channel.Client);
    }

    [Fact]
    public void AnEndpointListensOnlyOnLoopback() =>
        Assert.Throws<ArgumentException>(() => new AnyEndpoint(IPAddress.Parse("192.168.1.20")));

    /// <summary>
    /// The spaces are only for reading; FromHexString accepts nothing but digits.
    /// </summary>
    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    private static byte[] Receive(TcpClient peer, int count)
    {
        byte[] bytes = new byte[count];
        // TCP may deliver a frame in pieces, so this blocks until all the bytes are there, and
        // throws if the stream ends first.
        peer.GetStream().ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Sends the frame and a sound one after it, and tells whether the reader stopped at the first.</summary>
    private static bool LosesConnectionOn(byte[] frame)
    {
        using LoopbackEndpoint endpoint = new();
        using TcpClient peer = endpoint.ConnectRawPeer();
        ManualResetEventSlim settled = new();
        bool isOkReceived = false;
        // Either outcome ends the wait: a lost connection here, or the arrival of the second frame
        // below.
        endpoint.Disconnected += (_, _) => settled.Set();
        endpoint.CommandReceived += (_, command) =>
        {
            // A first frame that is accepted raises this event too, so only the name "ok" counts
            // as having got past it.
            isOkReceived = command.Command == "ok";
            if (isOkReceived)
                settled.Set();
        };

        // The frame added at the end has a two-byte name, "ok", and a payload length of zero.
        peer.GetStream().Write([.. frame, 2, (byte)'o', (byte)'k', 0, 0, 0, 0]);
        Assert.True(settled.Wait(Patience));
        // The channel must be open exactly when the second frame got through.
        Assert.Equal(isOkReceived, endpoint.Channel!.IsOpen);
        return !isOkReceived;
    }

    private sealed class TestService : CorvaneService;

    /// <summary>
    /// Passes its address straight to the base constructor, which is where one outside loopback is
    /// refused.
    /// </summary>
    private sealed class AnyEndpoint(IPAddress address) : LocalEndpoint(address, 0)
    {
        public override void Close()
        {
        }

        public override bool Send(string command, IEnumerable<string> parameters) => false;

        public override bool Send(string command, byte[] payload) => false;
    }
}
