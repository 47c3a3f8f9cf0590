using System.Diagnostics;
using Corvane.Framework.Data;
using Corvane.Framework.Screens;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Vestrale.Replay;

namespace Tamsel.Bench;

/// <summary>
/// A run with two ghosts and the HUD, in the window, on a course that shows 1,000 pieces as the runner goes, against one
/// that shows 10.
/// </summary>
public sealed class PlayBench : GameBench
{
    private const int DensePieces = 1000;
    private const int UsualPieces = 10;
    private const int MeasuredFrames = 240;
    private const int Rounds = 3;
    private const string Author = "author";

    /// <summary>How far above the run the pieces start, in world units, so that they don't stand in its way.</summary>
    private const float Headroom = 4;

    private static readonly string[] Pieces = ["Block1x1", "Platform", "Block1x1", "Jumper", "Arrow"];

    protected override bool DrawsInWindow => true;

    protected override void MeasureGame()
    {
        UIManager.Instance.CloseAll();
        Rect view = ViewOfTheRun();
        GameInstance usual = RecordedCourse(UsualPieces, view);
        GameInstance dense = RecordedCourse(DensePieces, view);

        // The courses take turns, so that a busy machine slows both.
        var rounds = Enumerable.Range(0, Rounds).Select(_ => (Usual: Race(usual), Dense: Race(dense))).ToList();
        var frames = rounds.Select(round => (round.Dense.Frames, round.Usual.Frames)).ToList();
        Report("dense_ratio", RatioOfRounds(frames, 0.99));
        Report("dense_median_ratio", RatioOfRounds(frames, 0.5));
        Report("dense_p99_ms", Milliseconds(rounds.Select(round => round.Dense.Frames), 0.99));
        Report("frame_ms", Milliseconds(rounds.Select(round => round.Dense.Frames), 0.5));
        Report("usual_p99_ms", Milliseconds(rounds.Select(round => round.Usual.Frames), 0.99));
        Report("usual_median_ms", Milliseconds(rounds.Select(round => round.Usual.Frames), 0.5));
        Report("draw_calls", rounds.Max(round => round.Dense.MostDrawCalls));
        Report("dense_on_screen", rounds.Min(round => round.Dense.LeastPiecesOnScreen));
        Report("alloc_mean_bytes", Median(rounds.Select(round => round.Dense.Bytes.Average())));
        Report("allocating_share", Median(rounds.Select(round => round.Dense.Bytes.Count(b => b > 0) / 1.0 / MeasuredFrames)));
        Report("load_frames", Median(rounds.Select(round => round.Dense.LoadSeconds)) / FrameSeconds);
    }

    /// <summary>What the run's camera shows over the measured frames, above the run, on a course with no pieces.</summary>
    private Rect ViewOfTheRun()
    {
        GameInstance course = Course(0, default);
        (Vector3 Low, Vector3 High)? seen = null;
        Race(course, expectsGhosts: false, frame =>
        {
            Camera camera = Camera.Main ?? throw new InvalidOperationException("The run has no camera.");
            float depth = -camera.Transform.Position.Z;
            Vector3 low = camera.ViewportToWorldPoint(new Vector3(0, 0, depth));
            Vector3 high = camera.ViewportToWorldPoint(new Vector3(1, 1, depth));
            seen = seen is var (l, h) ? (Vector3.Min(l, low), Vector3.Max(h, high)) : (low, high);
        });

        var (lowest, highest) = seen!.Value;
        float runner = GamePlayer.entityPlayer!.Transform.Position.Y;
        float bottom = Math.Max(lowest.Y, runner + Headroom);
        return new Rect(lowest.X, bottom, highest.X - lowest.X, highest.Y - bottom);
    }

    /// <summary>Pieces spread evenly over the area, of the kinds a player mixes, and the finish far ahead.</summary>
    private static GameInstance Course(int pieces, Rect area)
    {
        int columns = Math.Max(1, (int)MathF.Round(MathF.Sqrt(pieces * area.Width / Math.Max(area.Height, 1))));
        int rows = Math.Max(1, (pieces + columns - 1) / columns);
        var course = new GameInstance
        {
            Sha1 = $"bench-play-{pieces}",
            Author = Author,
            PublicationScore = -1,
            Prefab = new GameDataOrReference<GamePrefab>("VovorUvededa2D"),
            Entities =
            [
                Piece("End", 1000, 0),
                .. Enumerable.Range(0, pieces).Select(i => Piece(
                    Pieces[(i + i / columns) % Pieces.Length],
                    (int)MathF.Round(area.X + (i % columns + 0.5f) * area.Width / columns),
                    (int)MathF.Round(area.Y + (i / columns + 0.5f) * area.Height / rows))),
            ],
        };
        course.Prefab.Resolve();
        return course;
    }

    /// <summary>The course with its author's and the player's runs recorded, so that both race as ghosts.</summary>
    private GameInstance RecordedCourse(int pieces, Rect view)
    {
        GameInstance course = Course(pieces, view);
        Race(course, expectsGhosts: false);

        string player = GamePlayer.gameScores.LocalPlayerId;
        course.Meta.SetBestPlayer(1, player, -2);
        ReplayManager.SaveReplayToCache(new Replay(GamePlayer.ghostRecorder.Replay), course, Author);
        ReplayManager.SaveReplayToCache(new Replay(GamePlayer.ghostRecorder.Replay), course, player);
        return course;
    }

    private Figures Race(GameInstance course, bool expectsGhosts = true, Action<int>? afterFrame = null)
    {
        long start = Stopwatch.GetTimestamp();
        GamePlayer.LoadGameInstance(course);
        StepUntil(() => GamePlayer.IsReadyForPlay);
        var figures = new Figures(Stopwatch.GetElapsedTime(start).TotalSeconds);

        GamePlayer.Play();
        StepUntil(() => !GamePlayer.Pause);
        GhostsPlayerHandler ghosts = GamePlayer.ghostPlayer;
        if (expectsGhosts && !(ghosts.localGhostPlayer.ElapsedTime > 0 && ghosts.opponentGhostPlayer.ElapsedTime > 0))
            throw new InvalidOperationException("The ghosts aren't running.");

        // Gathered once, so that counting what is on screen allocates nothing between the measured frames.
        Renderer[][] pieces = [.. GamePlayer.SpawnedEntities
            .Where(entity => entity != GamePlayer.entityPlayer && entity != GamePlayer.entityFinish)
            .Select(entity => entity.SceneObject.GetComponentsInChildren<Renderer>())];
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            MeasureFrame(figures);
            afterFrame?.Invoke(frame);
            figures.LeastPiecesOnScreen = Math.Min(figures.LeastPiecesOnScreen, CountOnScreen(pieces));
        }

        return figures;
    }

    private static int CountOnScreen(Renderer[][] pieces)
    {
        int count = 0;
        foreach (Renderer[] piece in pieces)
        {
            foreach (Renderer renderer in piece)
            {
                if (renderer.IsVisible)
                {
                    count++;
                    break;
                }
            }
        }

        return count;
    }

    private void MeasureFrame(Figures figures)
    {
        Device.DrawCalls = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        Step();
        figures.Frames.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
        figures.Bytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
        figures.MostDrawCalls = Math.Max(figures.MostDrawCalls, Device.DrawCalls);
    }

    private sealed record Figures(double LoadSeconds)
    {
        public List<double> Frames { get; } = new(MeasuredFrames);

        public List<long> Bytes { get; } = new(MeasuredFrames);

        public int MostDrawCalls { get; set; }

        public int LeastPiecesOnScreen { get; set; } = int.MaxValue;
    }
}
