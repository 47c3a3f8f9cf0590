/*
 * Checks what happens on the device when a game is published or withdrawn: its id and folder, its
 * replay, the player's list of published games, and the files in the prototype store. The tests
 * call the completing steps directly, without a real catalogue service. PrototypeStore stands in
 * for HTTP, listing StoredNames and recording in deleted what it is asked to remove. StoredNames
 * must be filled before the routine runs.
 */
using System.Collections.Concurrent;
using System.Net;
using Corvane.Framework.Frame;
using Newtonsoft.Json.Linq;
using Tamsel.Game.Model;
using Tamsel.Game.Progression;
using Vestrale.Replay;

namespace Tamsel.Game.Tests.Model;

public sealed class PublishingTests : ModelTest
{
    private static readonly string StorePrefix = NativeLayer.Current.PackageName + ".";

    /// <summary>
    /// Requests are answered asynchronously and may end on another thread, hence a concurrent
    /// queue.
    /// </summary>
    private readonly ConcurrentQueue<string> deleted = [];

    public PublishingTests() => Host.Http = new HttpMessageInvoker(new PrototypeStore(this));

    /// <summary>What the prototype file store lists, without this application's prefix.</summary>
    private List<string> StoredNames { get; } = [];

    [Fact]
    public void A_published_game_moves_to_the_id_that_the_catalogue_gave_it_with_its_replay()
    {
        var game = Draft("draft");
        ReplayManager.SaveReplayLocal(new Replay { Version = Replay.VersionWithScore, Score = -5200 }, game, "me");

        GameInstanceProvider.CompletePublication(game, "given");
        // Completing twice must change nothing more: the id is listed once, and the folder just
        // written is not removed as the former one.
        GameInstanceProvider.CompletePublication(game, "given");

        Assert.False(Directory.Exists(GameInstance.GetSaveDirectory(isLocal: true, "draft")));
        Assert.True(File.Exists(GameInstance.GetSavePath(isLocal: true, "given")));
        Assert.Equal(-5200, ReplayManager.GetReplayFromDisk(game, "me")?.Score);
        Assert.Equal(["given"], User.Instance.Profile.publishedGames);
        Assert.Same(game, GameInstanceProvider.GetPlayerGames().Single(listed => listed.Sha1 == "given"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../draft-copy")]
    public void A_game_keeps_its_id_when_the_catalogue_gives_none_that_names_a_folder(string given)
    {
        var game = Draft("draft");

        // Neither id can name a folder, so the game must stay where it was, under "draft".
        GameInstanceProvider.CompletePublication(game, given);

        Assert.Equal("draft", game.Sha1);
        Assert.True(File.Exists(GameInstance.GetSavePath(isLocal: true, "draft")));
        Assert.False(Directory.Exists(Path.Combine(GameInstance.savePathLocal, "draft-copy")));
    }

    [Fact]
    public void A_game_whose_new_folder_cannot_be_written_keeps_its_former_one()
    {
        var game = Draft("draft");
        Directory.CreateDirectory(GameInstance.savePathLocal);
        // A file takes the name that the new folder needs, so the move fails. The old folder may
        // only be deleted once the new one is written, or the game would be lost.
        File.WriteAllText(Path.Combine(GameInstance.savePathLocal, "given"), "a file where the folder would go");

        GameInstanceProvider.CompletePublication(game, "given");

        Assert.True(File.Exists(GameInstance.GetSavePath(isLocal: true, "draft")));
        Assert.Equal(1, Logged.ExpectError("given"));
    }

    [Fact]
    public void A_refused_unpublication_leaves_the_game_published()
    {
        var game = Draft("live", isPublished: true);
        User.Instance.Profile.publishedGames.Add("live");

        // No service accepts the withdrawal here. The game must stay published and listed, its
        // files must be left alone, and the in-progress mark must still be cleared.
        Run(GameInstanceProvider.UnpublishImpl(game));

        Assert.True(game.IsPublished());
        Assert.Equal(["live"], User.Instance.Profile.publishedGames);
        Assert.Empty(deleted);
        Assert.False(GameInstanceProvider.IsUnpublishing());
        Assert.Equal(1, Logged.ExpectError("Unpublish live FAILED"));
        Logged.Tolerate("GameService component");
    }

    [Fact]
    public void Unpublishing_removes_the_files_of_that_game_only()
    {
        var game = Draft("g1", isPublished: true);
        User.Instance.Profile.publishedGames.Add("g1");
        // The names are near misses: "g12" begins with the id, "xg1" ends with it, and "user-g1"
        // has the right id but a kind that is not the game's to delete. Only the first two may go.
        StoredNames.AddRange(["gameInst-g1", "lb-score-g1", "gameInst-g12", "lb-score-xg1", "user-g1"]);

        Run(GameInstanceProvider.CompleteUnpublication(game));

        Assert.Equal(["gameInst-g1", "lb-score-g1"], deleted.Select(name => name[StorePrefix.Length..]));
        Assert.False(game.IsPublished());
        Assert.Empty(User.Instance.Profile.publishedGames);
    }

    private GameInstance Draft(string id, bool isPublished = false)
    {
        var game = Catalogue.NewGame(id, isPublished: isPublished);
        // Registers and saves, so the game is both listed and on disk before the test acts.
        GameInstanceProvider.RegisterGame(game, save: true);
        return game;
    }

    /// <summary>Answers the store's listing and deletions, as the one online service in reach.</summary>
    private sealed class PrototypeStore(PublishingTests test) : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            // The command is read from the "cmd" field: "lst" returns the names with the
            // application's prefix, and "del" records the file name. Anything else gets an OK with
            // an empty body.
            var command = JObject.Parse(await request.Content!.ReadAsStringAsync(cancel));
            string answer = "";
            if ((string?)command["cmd"] == "lst")
                answer = new JObject { ["list"] = new JArray(test.StoredNames.Select(name => StorePrefix + name)) }.ToString();
            else if ((string?)command["cmd"] == "del")
                test.deleted.Enqueue((string)command["fname"]!);

            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(answer) };
        }
    }
}
