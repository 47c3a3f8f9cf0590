using Corvane.Framework.Online;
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
        Play(bob, game => game.WaitUntil(() => GameInstanceProvider.GetGame(id) is not null));

        StopServer();
        Assert.Equal((true, pieces), Play(ann, game => FindStored(game, id)));
        Assert.Equal((false, pieces), Play(bob, game => FindStored(game, id)));
    }

    private static (string Id, int Pieces) PublishARemix(Player game)
    {
        game.WaitUntil(() => OnlineCore.LoggedIn && GameInstanceProvider.GetGames().Count > 0);
        GameInstanceProvider.PrepareGame(WallFlowPreparation.Current);
        game.WaitUntil(() => GameInstanceProvider.IsNextGameReady);

        GameInstance course = Assert.IsType<GameInstance>(GamePlayer.currentGame);
        GameInstance remix = GameInstanceProvider.DuplicateGame(course);
        GameInstanceProvider.Publish(remix);
        game.WaitUntil(() => !GameInstanceProvider.IsPublishing());

        Assert.InRange(remix.Entities?.Count ?? 0, course.Entities?.Count ?? 1, int.MaxValue);
        return (remix.Sha1, remix.Entities?.Count ?? 0);
    }

    private static (bool IsMine, int Pieces) FindStored(Player game, string id)
    {
        game.WaitUntil(() => GameInstanceProvider.GetGame(id) is not null);
        GameInstance stored = Assert.IsType<GameInstance>(GameInstanceProvider.GetGame(id));
        return (stored.IsMine(), stored.Entities?.Count ?? 0);
    }
}
