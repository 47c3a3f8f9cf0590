/*
 * Puts a proxy between the game and a healthy server and changes its behaviour in the middle of a
 * session. The story takes a baseline, switches the fault on, posts a chat line and a comment,
 * checks that neither gets through while a run can still start, then switches back and waits for
 * recovery. Switch talks to the proxy over a second port with one byte each way, and TakeOrders
 * applies the order before it answers. Existing connections are dropped at every switch, so those
 * opened afterwards follow the new fault.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Corvane.Framework.Online;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

/// <summary>A healthy server goes bad while the player is at it, then mends: the game carries on and catches up.</summary>
public sealed class OutageScenarios : CommunityScenario
{
    private const string ChatList = "Home/Chat/ScrollArea";

    /// <summary>How long the outage lasts after the first failure, in seconds of play.</summary>
    private const double SecondsOfOutage = 12;

    private readonly FlakyProxy proxy;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case has its own proxy, ports and
    /// fault.
    /// </summary>
    public OutageScenarios() => proxy = new FlakyProxy(Ann.Server!);

    public enum Fault
    {
        /// <summary>
        /// Must stay the zero value: the proxy's fault field starts at its default, which has to
        /// mean passing traffic on. The numbers also travel as bytes through the control port.
        /// </summary>
        None,
        AnswersGarbage,
        Stalls,
        Closes,
    }

    public override void Dispose()
    {
        proxy.Dispose();
        base.Dispose();
    }

    [Fact]
    [Trait("Length", "Long")]
    public void ChatLinesWaitOutAServerThatStallsAndTheGameCarriesOnAfterIt() =>
        ChatLinesWaitOutAnOutageAndTheGameCarriesOnAfterIt(Fault.Stalls);

    [Theory]
    [InlineData(Fault.AnswersGarbage)]
    [InlineData(Fault.Closes)]
    public void ChatLinesWaitOutAnOutageAndTheGameCarriesOnAfterIt(Fault fault)
    {
        // Only the port number is carried into the story, where Switch uses it to reach the proxy
        // over TCP.
        int control = proxy.ControlPort;
        Play(Ann with { Server = proxy.Address }, game =>
        {
            // Failed requests are reported; only a fault of the game's own fails the story.
            game.Logged.Tolerate("");
            Join(game, "Ann");
            game.WaitForHome();
            var meta = Assert.IsType<GameInstance>(GamePlayer.currentGame).Meta;
            game.ClickFully("Home-SocialBar/Comments");
            var view = Assert.IsType<ChatView>(game.Find("Home").Get("chatView"));
            // Proves that the chat works through the proxy before anything breaks, so a later
            // failure is due to the fault.
            Say(game, view, "Before");
            long comments = meta.commentsCount;

            Switch(control, fault);
            int delivered = Deliveries(game);
            Community.CommentCurrentGame();
            view.PostMessage(new ChatMessageModel { type = ChatMessageType.USER_TALKING, message = "During" });
            // Waits for the first failed post, since a stalled request fails only when the game
            // gives up on it. The 12 seconds of outage start from there.
            game.WaitUntil(() => game.Logged.Errors.Any(error => error.Contains("JournalEntry Posted Error")), 90);
            game.Wait(SecondsOfOutage);
            Assert.Equal((comments, delivered), (meta.commentsCount, Deliveries(game)));
            game.ClickPlay();
            game.WaitUntil(() => GamePlayer.IsRunInProgress);
            game.Logged.AssertNoFaults();

            // The line is sent again until it goes through; the count of comments, as prescribed, is not.
            Switch(control, Fault.None);
            // Exactly one more delivery is expected: the line posted during the outage arrives,
            // and arrives once.
            game.WaitUntil(() => Deliveries(game) == delivered + 1, seconds: 120);
            // The comment made during the outage was lost, so it is made again. The count then
            // rises by 1 from the baseline, where a resent one would have made it 2.
            Community.CommentCurrentGame();
            game.WaitUntil(() => meta.commentsCount == comments + 1, seconds: 30);
            game.Logged.AssertNoFaults();
        });
    }

    /// <summary>
    /// Counts over the whole log of the session, so only the difference between two calls means
    /// anything.
    /// </summary>
    private static int Deliveries(Player game) =>
        game.Logged.Messages.Count(line => line.Contains("successfully on", StringComparison.Ordinal));

    private static void Say(Player game, ChatView view, string text)
    {
        view.PostMessage(new ChatMessageModel { type = ChatMessageType.USER_TALKING, message = text });
        game.WaitUntil(() => game.TextsIn(ChatList).Contains(text), seconds: 60);
    }

    /// <summary>Asks the proxy, from the game's process, to behave otherwise from now on.</summary>
    private static void Switch(int controlPort, Fault fault)
    {
        using TcpClient client = new("127.0.0.1", controlPort);
        client.GetStream().WriteByte((byte)fault);
        // Blocks until the proxy answers, which it does after setting the fault and dropping old
        // connections. Without this read the story could go on under the previous behaviour.
        _ = client.GetStream().ReadByte();
    }

    /// <summary>Passes connections on to the server, or mistreats them, as told through its control port.</summary>
    private sealed class FlakyProxy : IDisposable
    {
        /// <summary>
        /// The status and content type look right, but a raw control character stands where a JSON
        /// value belongs. A game that trusts the status alone gets as far as parsing it.
        /// </summary>
        private static readonly byte[] Garbage = Encoding.ASCII.GetBytes(
            "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 23\r\n\r\n{\"data\":[1,{\"x\":\u0001}]}!!");

        /// <summary>
        /// Port 0 lets the system choose a free one. The real number is known only after Start, so
        /// Address and ControlPort depend on the constructor having run it.
        /// </summary>
        private readonly TcpListener front = new(IPAddress.Loopback, 0);
        private readonly TcpListener controls = new(IPAddress.Loopback, 0);
        private readonly Uri server;
        /// <summary>
        /// Guards the open list, which the accept loop, the connection tasks, the control loop and
        /// Dispose all use.
        /// </summary>
        private readonly Lock gate = new();
        private readonly List<TcpClient> open = [];
        private volatile Fault fault;

        public FlakyProxy(Uri server)
        {
            this.server = server;
            front.Start();
            controls.Start();
            _ = Serve();
            _ = TakeOrders();
        }

        public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)front.LocalEndpoint).Port}/");

        public int ControlPort => ((IPEndPoint)controls.LocalEndpoint).Port;

        public void Dispose()
        {
            // Stopping the listeners makes the pending accepts throw, which ends both loops. The
            // connections still open are closed after that.
            front.Stop();
            controls.Stop();
            DropAll();
        }

        private void DropAll()
        {
            lock (gate)
            {
                open.ForEach(client => client.Dispose());
                open.Clear();
            }
        }

        private void Keep(TcpClient client)
        {
            lock (gate)
                open.Add(client);
        }

        private async Task TakeOrders()
        {
            try
            {
                while (true)
                {
                    using TcpClient client = await controls.AcceptTcpClientAsync();
                    var stream = client.GetStream();
                    // The fault is set before the old connections are dropped, so a client that
                    // reconnects at once already meets the new behaviour.
                    fault = (Fault)stream.ReadByte();

                    // Connections kept alive from before would otherwise carry on as they were.
                    DropAll();
                    stream.WriteByte(1);
                }
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
            }
        }

        private async Task Serve()
        {
            try
            {
                while (true)
                {
                    TcpClient client = await front.AcceptTcpClientAsync();
                    Keep(client);
                    // The fault is read once as the task starts and holds for the life of that
                    // connection. Each connection runs on its own task, so one that stalls does
                    // not keep others from being accepted.
                    _ = Task.Run(() => Handle(client, fault));
                }
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
            }
        }

        private async Task Handle(TcpClient client, Fault now)
        {
            try
            {
                switch (now)
                {
                    case Fault.None:
                        using (TcpClient upstream = new())
                        {
                            await upstream.ConnectAsync(server.Host, server.Port);
                            // The upstream side is kept too, so that a switch cuts both halves of
                            // a relay.
                            Keep(upstream);
                            Task up = client.GetStream().CopyToAsync(upstream.GetStream());
                            Task down = upstream.GetStream().CopyToAsync(client.GetStream());
                            // Either side closing ends the relay. Both clients are then disposed,
                            // which also stops the copy still running the other way.
                            await Task.WhenAny(up, down);
                        }

                        client.Dispose();
                        break;
                    case Fault.AnswersGarbage:
                        // Takes in the request, up to 8192 bytes, before answering, so that the
                        // reply follows a request as HTTP expects.
                        _ = await client.GetStream().ReadAsync(new byte[8192]);
                        await client.GetStream().WriteAsync(Garbage);
                        client.Dispose();
                        break;
                    // Neither reads nor answers, and leaves the connection open. It remains in the
                    // open list, so the next switch or Dispose closes it.
                    case Fault.Stalls:
                        break;
                    case Fault.Closes:
                        client.Dispose();
                        break;
                }
            }
            catch (Exception error) when (error is IOException or SocketException or ObjectDisposedException)
            {
                client.Dispose();
            }
        }
    }
}
