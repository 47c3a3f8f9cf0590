using System.Net;
using System.Net.Sockets;
using System.Text;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

/// <summary>A server that never answers, or answers nonsense: the game starts, plays and saves all the same.</summary>
public sealed class BadServerScenarios : Scenario
{
    /// <summary>Longer than the game waits for an answer, so that it has given up on some.</summary>
    private const double SecondsOfPlay = 15;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public enum Behaviour
    {
        Stalls,
        AnswersGarbage,
        ClosesAtOnce,
    }

    public override void Dispose()
    {
        listener.Stop();
        base.Dispose();
    }

    [Fact]
    public void TheGamePlaysOnWithAServerThatAnswersGarbage() => PlayWithAServerThat(Behaviour.AnswersGarbage);

    [Theory]
    [Trait("Length", "Long")]
    [InlineData(Behaviour.Stalls)]
    [InlineData(Behaviour.ClosesAtOnce)]
    public void TheGamePlaysOnWithAServerThat(Behaviour behaviour) => PlayWithAServerThat(behaviour);

    private void PlayWithAServerThat(Behaviour behaviour)
    {
        listener.Start();
        _ = Serve(behaviour);
        Uri address = new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        Play(new Device { Server = address }, game =>
        {
            // Failed requests are reported; only a fault of the game's own fails the story.
            game.Logged.Tolerate("");
            game.WaitForHome();
            game.Wait(SecondsOfPlay);
            game.ClickPlay();
            game.WaitUntil(() => GamePlayer.IsRunInProgress);
            game.Logged.AssertNoFaults();
        });
    }

    private async Task Serve(Behaviour behaviour)
    {
        byte[] garbage = Encoding.ASCII.GetBytes(
            "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 23\r\n\r\n{\"data\":[1,{\"x\":\u0001}]}!!");
        List<TcpClient> stalled = [];
        try
        {
            while (true)
            {
                TcpClient client = await listener.AcceptTcpClientAsync();
                switch (behaviour)
                {
                    case Behaviour.Stalls:
                        stalled.Add(client);
                        break;
                    case Behaviour.AnswersGarbage:
                        _ = Task.Run(async () =>
                        {
                            using (client)
                            {
                                // Whatever part of the request has come is enough to answer.
                                _ = await client.GetStream().ReadAsync(new byte[8192]);
                                await client.GetStream().WriteAsync(garbage);
                            }
                        });
                        break;
                    case Behaviour.ClosesAtOnce:
                        client.Dispose();
                        break;
                }
            }
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            stalled.ForEach(client => client.Dispose());
        }
    }
}
