using System.Text;
using Corvane.Framework.Data;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Bench;

/// <summary>
/// Whether the game's live memory keeps growing as game after game is loaded, and whether a server shared by many
/// players at once fails any of their requests.
/// </summary>
public sealed class SoakBench : GameBench
{
    private const int EarlyLoads = 30;
    private const int Loads = 300;

    /// <summary>How long a player looks at a game after it has loaded, before moving on.</summary>
    private const int FramesOnEachGame = 10;

    private const int Players = 100;
    private const double BytesPerMegabyte = 1024 * 1024;

    private static readonly TimeSpan PlayingTime = TimeSpan.FromSeconds(30);

    private static readonly string[] Pieces = ["Block1x1", "Platform", "Jumper", "Arrow", "Block1x1"];

    protected override void MeasureGame()
    {
        MeasureLoads();
        MeasureCrowd();
    }

    /// <summary>Goes round the built-in games, the samples, and games made from every template.</summary>
    private void MeasureLoads()
    {
        var builtIn = FixedGameInstanceManager.Instance;
        List<GameInstance> games = [.. builtIn.GetFixedGames(), .. builtIn.gameSamples, .. MadeGames()];
        double early = 0;
        for (int load = 1; load <= Loads; load++)
        {
            Load(games[load % games.Count]);
            if (load == EarlyLoads)
                early = LiveBytes();
        }

        double late = LiveBytes();
        Report("memory_growth", late / early);
        Report("live_mb", late / BytesPerMegabyte);
    }

    private void MeasureCrowd()
    {
        using var crowd = new Crowd(Publication(Course(pieces: 100)));
        crowd.Play(Players, PlayingTime);
        Report("failed_requests", crowd.Failures);
        Report("requests", crowd.Requests);
    }

    private void Load(GameInstance game)
    {
        GamePlayer.LoadGameInstance(game);
        StepUntil(() => GamePlayer.IsReadyForPlay);
        for (int frame = 0; frame < FramesOnEachGame; frame++)
            Host.Step();
    }

    /// <summary>What is still reachable once everything that can be collected has been.</summary>
    private static double LiveBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static IEnumerable<GameInstance> MadeGames() =>
    [
        Course(pieces: 50),
        Course(pieces: 400),
        .. new[] { "Flapper2D", "MotoCrossTest", "Breaker" }.Select(Empty),
    ];

    private static GameInstance Course(int pieces)
    {
        var course = new GameInstance
        {
            Sha1 = $"soak{pieces}",
            Prefab = new GameDataOrReference<GamePrefab>("VovorUvededa2D"),
            Entities =
            [
                Piece("End", pieces + 50, 0),
                .. Enumerable.Range(0, pieces).Select(i => Piece(Pieces[i % Pieces.Length], i + 5, 2 + i % 3 * 2)),
            ],
        };
        course.Prefab.Resolve();
        return course;
    }

    private static GameInstance Empty(string template)
    {
        var game = new GameInstance { Prefab = new GameDataOrReference<GamePrefab>(template) };
        game.OnInitialized($"soak-{template}");
        return game;
    }

    /// <summary>The body with which the game publishes a game.</summary>
    private static byte[] Publication(GameInstance game)
    {
        game.Name = "Soak course";
        game.ConvertToGameServiceFormat();
        byte[] document = Encoding.UTF8.GetBytes(GameInstanceSerializer.SerializeToCurrentVersion(game));
        var body = new GameDataRQBody { blob = Convert.ToBase64String(document), meta = game.Meta };
        return Encoding.UTF8.GetBytes(JsonUtils.Serialize(body));
    }
}
