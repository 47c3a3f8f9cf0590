/*
 * Follows a draft on the device through publishing, unpublishing and refreshing with
 * GameInstanceProvider. The constructor registers and saves the draft and collects the outcome of
 * publications in _outcomes. Publish and Unpublish start the work and step until the provider
 * reports that it is over, so what follows them sees the finished state.
 */
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Progression;
using Vestrale.Replay;

namespace Tamsel.Backend.Tests.Games;

public sealed class PublishingTests : CatalogueTest
{
    private readonly GameInstance _game;
    private readonly List<bool> _outcomes = [];

    public PublishingTests()
    {
        _game = Catalogue.NewGame("draft", Me);
        GameInstanceProvider.RegisterGame(_game, save: true);
        GameInstanceProvider.RegisterOnPublishEnd((_, result) => _outcomes.Add(result.Successful));
    }

    [Fact]
    public void A_published_game_moves_to_its_new_id_with_its_replay()
    {
        // Saved while the game is still "draft", so finding it afterwards shows that it moved
        // along to the new id.
        ReplayManager.SaveReplayLocal(new Replay { Version = Replay.VersionWithScore }, _game, Me);

        Publish();

        Assert.Equal([true], _outcomes);
        // Publishing has changed Sha1 by now; a single folder of that name means that the draft's
        // was not left behind.
        Assert.Equal([_game.Sha1], Directory.GetDirectories(GameInstance.savePathLocal).Select(Path.GetFileName));
        Assert.NotNull(ReplayManager.GetReplayFromDisk(_game, Me));
        Assert.Equal([_game.Sha1], User.Instance.Profile.publishedGames);
        Assert.Equal([_game], GameInstanceProvider.GetGames());
        Assert.NotNull(Fetch(_game.Sha1));
    }

    [Fact]
    public void A_failed_publication_leaves_the_draft()
    {
        Server.Stop();

        Publish();

        Assert.Equal([false], _outcomes);
        Assert.Equal(("draft", false, default), (_game.Sha1, _game.IsPublished(), _game.PublicationDate));
        Assert.True(File.Exists(_game.GetSavePath()));
        Logged.ExpectError("Publish FAILED");
    }

    [Fact]
    public void Unpublishing_removes_the_files_of_that_game_alone()
    {
        Publish();
        // This name holds the whole id with a 2 after it, so a match by prefix would delete it
        // along with the game's own files.
        string other = $"gameInst-{_game.Sha1}2.json";
        foreach (string name in new[] { $"{_game.Sha1}_ann.replay", $"lb-score-{_game.Sha1}", other })
            Run<string>(result => OnlinePrototypeHelper.Upload(name, "text", result));

        Unpublish();

        Assert.False(_game.IsPublished());
        Assert.Empty(User.Instance.Profile.publishedGames);
        Assert.Equal([other], Run<List<string>>(OnlinePrototypeHelper.List).Data);
    }

    [Fact]
    public void A_game_whose_unpublishing_is_refused_stays_published()
    {
        Publish();
        // The device is now another player, whom the server refuses as not the author.
        LogInAnew();

        Unpublish();

        Assert.True(_game.IsPublished());
        Logged.ExpectError("FAILED (403)");
    }

    [Fact]
    public void A_full_refresh_lists_what_it_downloads_and_does_not_download_it_again_at_once()
    {
        string id = PublishAs(Server.NewPlayer());

        GameInstanceProvider.Refresh();
        StepUntil(() => !GameInstanceProvider.IsRefreshInProgress());

        var downloaded = Assert.Single(GameInstanceProvider.GetGames());
        Assert.Equal(FetchProcess.Cache | FetchProcess.Online, GameInstanceProvider.GetGameFetchStatus(id));

        // The like changes the server's copy only. A fetch made at once must keep the same object,
        // and the count is seen after the clock, moved by hand, passes the delay.
        Run(GameService.LikeGame(id));
        Run(GameInstanceProvider.FetchOnline());
        Assert.Same(downloaded, GameInstanceProvider.GetGame(id));

        Host.Clock.Advance(TimeSpan.FromSeconds(GameInstanceProvider.delayBeforeFileCanBeUpdated));
        Run(GameInstanceProvider.FetchOnline());
        Assert.Equal(1, GameInstanceProvider.GetGame(id)?.Meta.likesCount);
    }

    private void Publish()
    {
        GameInstanceProvider.Publish(_game);
        StepUntil(() => !GameInstanceProvider.IsPublishing());
    }

    private void Unpublish()
    {
        GameInstanceProvider.Unpublish(_game);
        StepUntil(() => !GameInstanceProvider.IsUnpublishing());
    }
}
