using Vestrale.Replay;

namespace Tamsel.Game.Player;

/// <summary>Lays groups of coins along the opponent ghost's path, and brings taken ones back at each lap.</summary>
public sealed class CoinSpawner
{
    private const string LogId = nameof(CoinSpawner);
    private const string CoinTemplate = $"{PieceInstanceProvider.ResourceFolder}/Coin";

    private const float SecondsPerGroup = 5;
    private const float GroupLeadInSeconds = 0.2f;

    /// <summary>The end of a run is the victory pose, which gets no coins.</summary>
    private const float EndCapSeconds = 2;

    private const float HeightAboveFeet = 1.3f;

    /// <summary>When the ghost passes a group's coins, in seconds from the middle one.</summary>
    private static readonly float[] CoinOffsets = [-0.5f, -0.25f, 0, 0.25f, 0.5f];

    private readonly GhostsPlayerHandler playerHandler;

    public CoinSpawner(GhostsPlayerHandler playerHandler)
    {
        this.playerHandler = playerHandler;
        playerHandler.OnGhostsLoaded += InitSpawningCoins;
    }

    public static bool verbose { get; set; }

    public Vector2[] spawningPosition { get; private set; } = [];

    /// <summary>The coin last made for each position.</summary>
    public SceneObject?[] SpawnedCoins { get; private set; } = [];

    public void InitSpawningCoins()
    {
        if (FinishLine.Current is { } finishLine)
        {
            finishLine.OnNewLap -= SpawnCoins;
            finishLine.OnNewLap += SpawnCoins;
        }

        spawningPosition = LayOut(FindOpponentPath());
        SpawnCoins();
    }

    /// <summary>Puts a coin at each position that has none.</summary>
    public void SpawnCoins()
    {
        if (spawningPosition.Length == 0 || Resources.Load<SceneObject>(CoinTemplate) is not { } template)
            return;

        if (SpawnedCoins.Length != spawningPosition.Length)
            SpawnedCoins = new SceneObject?[spawningPosition.Length];
        for (int i = 0; i < SpawnedCoins.Length; i++)
        {
            if (SpawnedCoins[i] is { IsDestroyed: false, ActiveSelf: true })
                continue;

            Vector2 position = spawningPosition[i] + Vector2.Up * HeightAboveFeet;
            SpawnedCoins[i] = EngineObject.Instantiate(template, position, Quaternion.Identity);
        }
    }

    internal static Vector2[] LayOut(List<ReplayTransformEvent> path)
    {
        if (path.Count < 2)
            return [];

        Trace("LastEvent at : {0}", path[^1].TickedTime);
        float duration = path[^1].TickedTime - EndCapSeconds;

        // The replay comes from another player, and a few samples with a wild time must not ask for endless coins.
        int groups = Math.Min((int)(duration / SecondsPerGroup), path.Count / CoinOffsets.Length);
        Trace("NB COIN = {0}", groups);
        return groups <= 0 ? [] : [.. CoinTimes(groups, duration / groups).Select(PositionAt)];

        Vector2 PositionAt(float time, int index)
        {
            Vector2 position = (path.Find(sample => sample.TickedTime >= time) ?? path[^1]).transformData.position;
            Trace("{0}. pop at {1}", index, time);
            Trace("{0}. spawn at {1}", index, position);
            return position;
        }
    }

    private static IEnumerable<float> CoinTimes(int groups, float secondsEach)
    {
        Trace("RangeAttribute = [{0}]", secondsEach);
        for (int group = 0; group < groups; group++)
        {
            float from = GroupLeadInSeconds + group * secondsEach;
            float to = (group + 1) * secondsEach;
            Trace("{0}. [{1}, {2}]", group, from, to);
            foreach (float offset in CoinOffsets)
                yield return (from + to) / 2 + offset;
        }
    }

    private static void Trace(string message, params object?[] args)
    {
        if (verbose)
            Log.TraceCategory(LogId, message, args);
    }

    private List<ReplayTransformEvent> FindOpponentPath()
    {
        // Only a character with the player's tag can take these coins. The flapper has coins of its own.
        if (playerHandler.GhostClone2 == null || playerHandler.GhostClone2.Tag != PlayerController.PlayerTag)
            return [];

        var track = playerHandler.opponentGhostPlayer.Replay?.Tracks.OfType<TransformTrack>().FirstOrDefault();
        return [.. track?.Events.OfType<ReplayTransformEvent>() ?? []];
    }
}
