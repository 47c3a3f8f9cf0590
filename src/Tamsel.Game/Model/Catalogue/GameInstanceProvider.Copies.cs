using Corvane.Framework.Frame;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Model;

public static partial class GameInstanceProvider
{
    /// <summary>A new game of the player's with the same entities. It is neither saved nor registered.</summary>
    public static GameInstance DuplicateGame(GameInstance source)
    {
        OnGameCreated?.Invoke();
        Track("Duplicated", ("id", source.Sha1), ("previouslyPublished", source.IsPublished()));

        var copy = new GameInstance
        {
            Sha1 = Guid.NewGuid().ToString(),
            ParentSha1 = source.Sha1,
            Prefab = source.Prefab,
            Entities = source.Entities,
            Name = $"{User.Instance.Name}'s {source.GetName()}",
            Author = LocalPlayer.Id,
            FormatVersion = GameInstanceSerializer.MinVersion,
            UpdateDate = ReliableClock.Instance.NowUtc(),
        };
        copy.OnInitialized();
        return copy;
    }

    /// <summary>Removes a game from the device. A published one stays in the online catalogue.</summary>
    public static void Delete(GameInstance game)
    {
        game.DeleteDirectory();
        Unlist(game.Sha1);
    }

    // By id, since a refresh replaces the objects while a screen may still hold the former one.
    private static void Unlist(string id)
    {
        games.RemoveAll(listed => listed.Sha1 == id);
        gamesOfRefresh?.Remove(id);
    }
}
