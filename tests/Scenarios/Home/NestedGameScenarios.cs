using System.Diagnostics;
using System.Text;
using Corvane.Framework.Online;
using Newtonsoft.Json;
using Tamsel.Backend.Tests;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Xunit.Abstractions;

namespace Tamsel.Scenarios;

/// <summary>Games that nest each other by id, as a server that checked nothing would have kept them.</summary>
public sealed class NestedGameScenarios(ITestOutputHelper output) : Scenario
{
    private const string Template = "VovorUvededa2D";
    private const int ChainLength = 400;
    private const int PiecesEach = 20;

    [Fact]
    public void AChainOfNestedGamesIsDamagedFromTheHomeOrOpenedToPlayAndTheGameGoesOnAtOnce()
    {
        Device bob = new("bob") { Server = StartServer() };
        List<string> chain = PublishAChain();

        (double damaged, double healthy, string shown) = Play(bob, game =>
        {
            game.WaitUntil(() => OnlineCore.LoggedIn && GameInstanceProvider.GetGames().Count > 0);
            game.WaitForHome();
            game.RunRoutine(GameInstanceProvider.FetchOnlineList(chain));
            Assert.All(chain, id => Assert.NotNull(GameInstanceProvider.GetGame(id)));
            game.Logged.Tolerate("is damaged");

            // The feed is made to draw the last game of the chain next, as if it had been picked.
            Data_ScriptData_GameInstanceProvider_Script.forcedGameDebugId = chain[^1];
            double longest = Offer(game, chain[^1]);
            string damage = $"The game '{chain[^1]}' is damaged: it nests games more than 1 deep";
            Assert.Equal(1, game.Logged.ExpectError(damage));
            game.WaitForHome();

            // The next game shows as usual.
            Data_ScriptData_GameInstanceProvider_Script.forcedGameDebugId = chain[0];
            double healthy = Offer(game, chain[0]);
            game.WaitForHome();
            string shown = GamePlayer.currentGame?.Sha1 ?? "";

            // Explore and a profile open a game to be played at once: it is damaged there too, and the run goes on.
            GameInstance damaged = Assert.IsType<GameInstance>(GameInstanceProvider.GetGame(chain[^1]));
            GamePlayer.LoadGameInstance(damaged, new GamePlayerContext { autoPlay = true, handleGhosts = true });
            game.WaitUntil(() => GamePlayer.currentGame == damaged && GamePlayer.IsPlaying(includeCountDown: false));
            Assert.Equal(1, game.Logged.ExpectError($"The game '{chain[^1]}' is damaged"));
            game.Logged.AssertNoFaults();
            return (longest, healthy, shown);
        });

        Assert.Equal(chain[0], shown);
        output.WriteLine($"Longest frame while the chain was offered: {damaged * 1000:0.0} ms");
        output.WriteLine($"Longest frame while a game that nests one other was offered: {healthy * 1000:0.0} ms");
    }

    /// <summary>Swipes up, and gives the longest frame until the game is ready.</summary>
    private static double Offer(Player game, string id)
    {
        double longest = 0;
        game.Drag(game.At(0.4f, 0.55f), game.At(0.4f, 0.7f));
        game.WaitUntil(() =>
        {
            long start = Stopwatch.GetTimestamp();
            game.Step();
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(start).TotalSeconds);
            return GamePlayer.currentGame?.Sha1 == id && GamePlayer.IsReadyForPlay && !GamePlayer.IsLoading;
        });
        return longest;
    }

    /// <summary>
    /// Publishes plain games, of which the server takes a game that nests one of them but none that nests deeper,
    /// then stores each as nesting the one before it.
    /// </summary>
    private List<string> PublishAChain()
    {
        WireClient author = SharedServer.NewPlayer();
        List<string> chain = [];
        for (int link = 0; link < ChainLength; link++)
            chain.Add(Publish(author, Document(nested: null)).Data["id"]!.ToString());

        string nesting = Publish(author, Document(chain[0])).Data["id"]!.ToString();
        Assert.Equal(400, Publish(author, Document(nesting)).Status);

        for (int link = 1; link < ChainLength; link++)
            SharedServer.StoreUnchecked(chain[link], Document(chain[link - 1]));
        Assert.Equal(400, Publish(author, Document(chain[^1])).Status);
        return chain;
    }

    private static WireAnswer Publish(WireClient author, string document)
    {
        string b64blob = Convert.ToBase64String(Encoding.UTF8.GetBytes(document));
        return author.PostJson("/api/games/create", new { b64blob, gdata = new { gtype = Template, title = "Nest" } });
    }

    /// <summary>A row of blocks, the first of which nests the given game.</summary>
    private static string Document(string? nested) => JsonConvert.SerializeObject(new
    {
        FormatVersion = 2,
        Prefab = new { RefID = Template },
        Entities = Enumerable.Range(0, PiecesEach).Select(place => new
        {
            ModelID = "Block1x1",
            EntityReference = place == 0 && nested is not null ? new { Source = 3, Path = nested } : null,
            Properties = new Dictionary<string, string> { ["tlx"] = $"{10 + place}", ["tly"] = "2" },
        }),
    });
}
