/*
 * Checks that published games reach other players and stay readable once the server is gone. A
 * game is published either from inside the game or straight through the server's interface, then
 * looked up by id on each device. FindStored does that lookup and returns ownership and piece
 * count, so one comparison covers both online and offline launches.
 */
using System.Text;
using Corvane.Framework.Online;
using Newtonsoft.Json;
using Tamsel.Backend.Tests;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

public sealed class CatalogueScenarios : Scenario
{
    [Fact]
    public void APublishedRemixReachesAnotherPlayerAndStaysWithBothOffline()
    {
        Device ann = new("ann") { Server = StartServer() };
        Device bob = ann with { Name = "bob" };

        (string id, int pieces) = Play(ann, PublishARemix);
        // Bob has to meet the game while the server runs, since this launch is what puts it on his
        // device.
        Play(bob, game => game.WaitUntil(() => GameInstanceProvider.GetGame(id) is not null));

        StopServer();
        Assert.Equal((true, pieces), Play(ann, game => FindStored(game, id)));
        Assert.Equal((false, pieces), Play(bob, game => FindStored(game, id)));
    }

    [Fact]
    public void ACourseOfThousandsOfPiecesFromAnotherPlayerArrivesWholeAndIsKept()
    {
        Device bob = new("bob") { Server = StartServer() };
        // The course travels as JSON in UTF-8 bytes, wrapped in base64. Its blocks run along a row
        // with five repeating heights: place 7 gets tlx 17 and tly 4.
        string b64blob = Convert.ToBase64String(Encoding.UTF8.GetBytes(Course(pieces: 3000)));
        // The course is posted by a fresh player without a game client, so it isn't Bob's own and
        // IsMine is false in both launches.
        WireAnswer published = SharedServer.NewPlayer().PostJson(
            "/api/games/create", new { b64blob, gdata = new { gtype = "VovorUvededa2D", title = "Long" } });
        string id = $"{published.Data["id"]}";

        Assert.Equal((false, 3000), Play(bob, game => FindStored(game, id)));
        StopServer();
        Assert.Equal((false, 3000), Play(bob, game => FindStored(game, id)));
    }

    /// <summary>A row of blocks long enough that its answer is read, and its file written, on a worker.</summary>
    private static string Course(int pieces) => JsonConvert.SerializeObject(new
    {
        FormatVersion = 2,
        Prefab = new { RefID = "VovorUvededa2D" },
        Entities = Enumerable.Range(0, pieces).Select(place => new
        {
            ModelID = "Block1x1",
            Properties = new Dictionary<string, string> { ["tlx"] = $"{10 + place}", ["tly"] = $"{2 + place % 5}" },
        }),
    });

    private static (string Id, int Pieces) PublishARemix(Player game)
    {
        game.WaitUntil(() => OnlineCore.LoggedIn && GameInstanceProvider.GetGames().Count > 0);
        GameInstanceProvider.PrepareGame(WallFlowPreparation.Current);
        game.WaitUntil(() => GameInstanceProvider.IsNextGameReady);

        GameInstance course = Assert.IsType<GameInstance>(GamePlayer.currentGame);
        GameInstance remix = GameInstanceProvider.DuplicateGame(course);
        GameInstanceProvider.Publish(remix);
        game.WaitUntil(() => !GameInstanceProvider.IsPublishing());

        // A remix without an entity list counts as 0 and a course without one as 1, so two missing
        // lists fail instead of passing as equal.
        Assert.InRange(remix.Entities?.Count ?? 0, course.Entities?.Count ?? 1, int.MaxValue);
        // The id is read after publishing has ended, and it is the one under which both devices
        // find the game.
        return (remix.Sha1, remix.Entities?.Count ?? 0);
    }

    private static (bool IsMine, int Pieces) FindStored(Player game, string id)
    {
        game.WaitUntil(() => GameInstanceProvider.GetGame(id) is not null);
        GameInstance stored = Assert.IsType<GameInstance>(GameInstanceProvider.GetGame(id));
        return (stored.IsMine(), stored.Entities?.Count ?? 0);
    }
}
