/*
 * Checks which games GameInstanceProvider and FixedGameInstanceManager gather from saved files,
 * built-in assets and memory, and whether they end up in the player's list or the general one. A
 * test usually puts files in place with Store or ShipGame, runs RefreshFromDevice, then reads
 * GetPlayerGames or GetGames. Store only writes files, so its game is unknown to the provider
 * until a refresh reads it, whereas RegisterGame hands one over in memory. Built-in lists must be
 * written before OnDataUpdated is called.
 */
using System.Collections;
using Corvane.Framework.Assets;
using Corvane.Framework.Data;
using Corvane.Framework.Social;
using Tamsel.Game.Model;
using Vestrale.Replay;

namespace Tamsel.Game.Tests.Model;

public sealed class CatalogueTests : ModelTest
{
    [Fact]
    public void A_refresh_lists_the_stored_games_that_may_be_kept()
    {
        // Seven games are saved and three should survive. "too-new" is dropped for needing
        // template version 2.0, and a TestOnly game is kept when it is the player's own but not
        // when it is ann's.
        Store("own");
        Store("own-restricted", change: game => game.Playable = PlayableStatus.TestOnly);
        Store("too-new", change: game => game.PrefabVersion = "2.0");
        Store("theirs", "ann");
        var restricted = Store("their-restricted", "ann", game => game.Playable = PlayableStatus.TestOnly);
        // Both files are spoilt after a proper save, so the folders exist and only the reading
        // fails: one document is cut short, and one row names an id that leads out of its folder.
        File.WriteAllText(Store("damaged").GetSavePath(), "{");
        File.WriteAllText(Store("escaping").GetSaveMetaPath(), """{"id":"../escaping"}""");

        RefreshFromDevice();

        Assert.Equal(["own", "own-restricted"], GameInstanceProvider.GetPlayerGames().Select(game => game.Sha1));
        Assert.Equal("theirs", Assert.Single(GameInstanceProvider.GetGames()).Sha1);
        // A restricted game of someone else is not just left out of the list: the refresh also
        // deletes its folder.
        Assert.False(Directory.Exists(restricted.GetSaveDirectory()));
        Assert.Equal(2, Logged.ExpectError("Failed LoadGameInstance"));
    }

    [Fact]
    public void A_game_made_before_the_first_login_is_still_the_players_draft_after_it()
    {
        KTUserData.Instance.ProfileId = null;
        // With no profile yet, the game is saved without an author. The refresh after login must
        // still count it as the player's, because GetPlayerGames would otherwise be empty.
        Store("early", author: null);

        KTUserData.Instance.ProfileId = "me";
        RefreshFromDevice();

        Assert.False(Assert.Single(GameInstanceProvider.GetPlayerGames()).IsPublished());
    }

    [Fact]
    public void Reloading_drops_unsaved_changes_and_deleting_drops_the_game()
    {
        var game = Store("own", change: game => game.Name = "Saved");
        GameInstanceProvider.RegisterGame(game);
        // This name is changed in memory only, so the file still says "Saved" and the reload has
        // something to restore.
        game.Name = "Unsaved";

        GameInstanceProvider.ReloadGameInstance(game);
        Assert.Equal("Saved", Assert.Single(GameInstanceProvider.GetPlayerGames()).Name);

        GameInstanceProvider.Delete(game);
        Assert.Empty(GameInstanceProvider.GetPlayerGames());
        Assert.Equal(FetchProcess.None, GameInstanceProvider.GetGameFetchStatus("own"));
    }

    [Fact]
    public void A_duplicate_is_a_new_draft_of_the_player()
    {
        // The source is published, liked and written by ann, so that a field copied by mistake
        // shows. The copy must take the player as author and start unpublished with no likes, yet
        // keep the template and point back to "theirs" as its parent.
        var source = Catalogue.NewGame("theirs", "ann", isPublished: true);
        source.Meta.likesCount = 7;
        KTUserData.Instance.CustomName = "Mo";

        var copy = GameInstanceProvider.DuplicateGame(source);

        Assert.Equal(("Mo's Runner", "theirs", "me"), (copy.Name, copy.ParentSha1, copy.Author));
        Assert.Equal((false, 0, "Run"), (copy.IsPublished(), copy.Meta.likesCount, copy.Meta.prefabId));
        Assert.NotEqual(source.Sha1, copy.Sha1);
    }

    [Fact]
    public void The_cache_keeps_only_games_that_were_fetched_lately()
    {
        GameInstanceProvider.RegisterGame(Catalogue.NewGame("old", "ann"), save: true);
        // One second past the lifetime makes "old" expire, while "fresh" is registered after the
        // jump and has no age yet.
        Host.Clock.Advance(TimeSpan.FromSeconds(GameInstanceProvider.cacheLifetime + 1));
        GameInstanceProvider.RegisterGame(Catalogue.NewGame("fresh", "ann"), save: true);
        // This game is written last but never registered, so a recent file alone does not save a
        // folder from the cleaning.
        Store("never-read", "ann");

        Run(GameInstanceProvider.CleanCache());

        Assert.Equal(["fresh"], Directory.GetDirectories(GameInstance.savePathCache).Select(Path.GetFileName));
    }

    [Fact]
    public void Built_in_games_come_with_their_runs_and_win_over_stored_ones()
    {
        ShipGame("first");
        ShipGame("second");
        ShipGame("third");
        WriteAsset("FixedGames/Profiles/shipped-author.json", """{"name":"Pip"}""");
        // Three games are shipped but the test group names only "first", the one game that the
        // list is expected to hold.
        WriteAsset(FixedGameInstanceManager.TestGroupsFile, """{"list":[{"groupID":1,"gameIds":["first"]}]}""");
        var entries = new[] { "first", "second", "third" }.Select(id => new FixedGameData
        {
            gameId = id,
            authorID = "shipped-author",
            leaderboard = ["shipped-author"],
            replays = ["run", "run"],
        });
        WriteAsset(FixedGameInstanceManager.GamesListFile, JsonUtils.Serialize(new { ListFixedGames = entries }));
        var replay = new Replay { Version = Replay.VersionWithScore, Score = -4200 };
        ReplayManager.Serialize(Path.Combine(Host.AssetsFolder, "FixedGames/first/first_run.replay"), replay);
        // Four bytes end before a replay can be read, which gives the "end of the stream" error.
        // "second" gets no replay file at all, and that absence must not be logged.
        File.WriteAllBytes(Path.Combine(Host.AssetsFolder, "FixedGames/third/third_run.replay"), [5, 0, 0, 0]);
        // A stored game with the id of a built-in one. If it won, the name below would not end in
        // "by Pip", which comes from the shipped profile.
        Store("first", "ann");

        FixedGameInstanceManager.Instance.OnDataUpdated();
        RefreshFromDevice();

        var game = Assert.Single(GameInstanceProvider.GetGames());
        Assert.Equal("Runner by Pip", game.GetName(addAuthor: true));
        Assert.Equal((-4200, -4200), (game.PublicationScore, game.Meta.bestScore1));
        Assert.Equal("shipped-author", game.Meta.bestplayerId1);
        Assert.NotNull(ReplayManager.GetReplayFromCache(game, "shipped-author"));
        Assert.DoesNotContain(Logged.Messages, message => message.Contains("second_run.replay"));
        Assert.Equal(1, Logged.ExpectError("end of the stream"));
        // Once their content has been taken over, the replay and the game document must not stay
        // loaded in the asset manager.
        Assert.False(AssetManager.Instance.IsLoaded("FixedGames/first/first_run.replay"));
        Assert.False(AssetManager.Instance.IsLoaded("FixedGames/first/first.json"));
    }

    [Fact]
    public void The_samples_are_read_when_first_asked_for_with_their_names_and_pictures()
    {
        WriteAsset(
            $"{FixedGameInstanceManager.SamplesPath}/jump.json",
            GameInstanceSerializer.SerializeToCurrentVersion(Catalogue.NewGame("jump")));
        // The list is flat, with three strings for a sample: its file, the name to display and its
        // picture.
        WriteAsset(FixedGameInstanceManager.SamplesListFile, """{"ListSamples":["jump.json","Jump!","jump.png"]}""");
        var builtIn = FixedGameInstanceManager.Instance;

        builtIn.OnDataUpdated();
        var sample = Assert.Single(builtIn.gameSamples);

        Assert.Equal((Catalogue.Template.ID, PlayableStatus.NoRestriction), (sample.Template?.ID, sample.Playable));
        Assert.Equal("Jump!", builtIn.GetNameToDisplayForSamples(sample));
        Assert.Equal("jump.png", builtIn.GetPathImgForSamples(sample));
        // Asking again must give the same object, so the sample is not read a second time.
        Assert.Same(sample, Assert.Single(builtIn.GetGameSamples()));
    }

    [Fact]
    public void A_built_in_record_becomes_a_game_under_its_id()
    {
        var builtIn = FixedGameInstanceManager.Instance;
        var record = new FixedGameInstance { ID = "Bonus run", Sha1 = "bonus", Playable = PlayableStatus.TestOnly };

        var game = builtIn.ToGameInstance(record);

        Assert.Equal(("bonus", "Bonus run", PlayableStatus.TestOnly), (game?.Sha1, game?.Name, game?.Playable));
        // A record without a Sha1 has no id to become a game under, so the result is null and the
        // error names the record.
        Assert.Null(builtIn.ToGameInstance(new FixedGameInstance { ID = "nameless" }));
        Assert.Equal(1, Logged.ExpectError("(ID: nameless)"));
    }

    [Fact]
    public void A_game_that_arrives_during_a_refresh_is_listed_after_it()
    {
        Store("stored", "ann", game => game.Status = DeploymentStatus.Uploaded);
        var refresh = GameInstanceProvider.RefreshImpl(FetchProcess.All & ~FetchProcess.Online);
        // One step takes the refresh to its first yield, whose value is the routine of the first
        // source. The refresh is now under way with nothing read yet, which is the moment the test
        // needs.
        refresh.MoveNext();
        var firstSource = Assert.IsAssignableFrom<IEnumerator>(refresh.Current);
        Assert.True(GameInstanceProvider.IsRefreshInProgress());

        // As the periodic online fetch does when it ends in the middle of a refresh.
        GameInstanceProvider.RegisterGame(Catalogue.NewGame("downloaded", "ann", isPublished: true));
        // The inner routine was already handed out by the step above, so it must be run here by
        // hand before the refresh is resumed behind it.
        Run(firstSource);
        Run(refresh);

        // "downloaded" exists only in memory. A refresh that replaced the list with what it read
        // from disk would lose it.
        Assert.Equal(["downloaded", "stored"], GameInstanceProvider.GetGames().Select(game => game.Sha1).Order());
    }

    private void ShipGame(string id) => WriteAsset(
        $"FixedGames/{id}/{id}.json", GameInstanceSerializer.SerializeToCurrentVersion(Catalogue.NewGame(id)));

    /// <summary>
    /// Saves a game without registering it. The change is applied before the save, so the file
    /// carries it, and the default author "me" is the player.
    /// </summary>
    private GameInstance Store(string id, string? author = "me", Action<GameInstance>? change = null)
    {
        var game = Catalogue.NewGame(id, author);
        change?.Invoke(game);
        game.Save(saveContent: true);
        return game;
    }
}
