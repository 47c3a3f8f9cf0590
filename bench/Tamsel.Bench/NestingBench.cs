using System.Diagnostics;
using Corvane.Framework.Data;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Bench;

/// <summary>
/// The longest frame while games that nest others past what one game may hold are loaded: a chain of 400 small
/// games, each nesting the one before, and a game whose pieces each nest a game of 10,000 pieces.
/// </summary>
public sealed class NestingBench : GameBench
{
    private const int Rounds = 7;
    private const int ChainLength = 400;
    private const int ChainPieces = 20;
    private const int WidePieces = 10_000;

    protected override void MeasureGame()
    {
        GameInstance chain = Chain();
        GameInstance wide = Wide();
        GameInstance course = Course("course", 1_000, nested: null);

        // The first round is the one that meets the code cold.
        var rounds = Enumerable.Range(0, Rounds)
            .Select(_ => (Chain: LongestFrame(chain), Wide: LongestFrame(wide), Course: LongestFrame(course)))
            .ToList();
        Report("chain_frame_ms", Median(rounds.Select(round => round.Chain)) * 1000);
        Report("chain_frame_cold_ms", rounds[0].Chain * 1000);
        Report("wide_frame_ms", Median(rounds.Select(round => round.Wide)) * 1000);
        Report("course_frame_ms", Median(rounds.Select(round => round.Course)) * 1000);
    }

    private static GameInstance Chain()
    {
        GameInstance? last = null;
        for (int link = 0; link < ChainLength; link++)
            last = Register(Course($"chain{link}", ChainPieces, last));
        return last!;
    }

    private static GameInstance Wide()
    {
        GameInstance inner = Register(Course("inner", WidePieces, nested: null));
        GameInstance outer = Course("outer", 0, nested: null);
        outer.Entities = [.. Enumerable.Range(0, WidePieces).Select(x => Nesting(inner, x))];
        return Register(outer);
    }

    private static GameInstance Register(GameInstance game)
    {
        GameInstanceProvider.RegisterGame(game);
        return game;
    }

    /// <summary>A row of blocks, the first of which nests the given game.</summary>
    private static GameInstance Course(string id, int pieces, GameInstance? nested)
    {
        var course = new GameInstance
        {
            Sha1 = id,
            Author = "author",
            Prefab = new GameDataOrReference<GamePrefab>("VovorUvededa2D"),
            Entities = [.. Enumerable.Range(0, pieces).Select(x => Piece("Block1x1", x + 5, 2 + x % 4))],
        };
        if (nested is not null && pieces > 0)
            course.Entities[0] = Nesting(nested, 5);
        course.Prefab.Resolve();
        return course;
    }

    private static EntityInstance Nesting(GameInstance nested, int x)
    {
        EntityInstance piece = Piece("Block1x1", x + 5, 2);
        piece.EntityReference = new EntityReference { Source = EntityModelSource.Entity, Path = nested.Sha1 };
        return piece;
    }

    /// <summary>Loads the game as the home does, and gives the longest frame until it is ready.</summary>
    private double LongestFrame(GameInstance game)
    {
        double longest = 0;
        GamePlayer.LoadGameInstance(game);
        StepUntil(() =>
        {
            long start = Stopwatch.GetTimestamp();
            Host.Step();
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(start).TotalSeconds);
            return GamePlayer.IsReadyForPlay && !GamePlayer.IsLoading;
        });
        return longest;
    }
}
