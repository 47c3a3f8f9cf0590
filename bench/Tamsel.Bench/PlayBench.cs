using System.Diagnostics;
using Corvane.Framework.Data;
using Corvane.Framework.Screens;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Vestrale.Replay;

namespace Tamsel.Bench;

/// <summary>
/// A run with two ghosts and the HUD, in the window, on a course laid out as players make them that shows at least 1,000
/// pieces in every measured frame as the runner goes, against one that shows about 10.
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

    /// <summary>How far the runner may stray from its path on a course with no pieces, in world units.</summary>
    private const float MostOffPath = 0.01f;

    protected override bool DrawsInWindow => true;

    protected override void MeasureGame()
    {
        UIManager.Instance.CloseAll();
        RunView view = ViewOfTheRun();
        GameInstance usual = RecordedCourse(UsualPieces, view);
        GameInstance dense = RecordedCourse(DensePieces, view);

        // The courses take turns, so that a busy machine slows both.
        var rounds = Enumerable.Range(0, Rounds)
            .Select(_ => (Usual: Race(usual, view.Path), Dense: Race(dense, view.Path)))
            .ToList();
        int leastDense = rounds.Min(round => round.Dense.LeastPiecesOnScreen);
        int leastUsual = rounds.Min(round => round.Usual.LeastPiecesOnScreen);
        Report("dense_on_screen", leastDense);
        Report("usual_on_screen", leastUsual);
        if (leastDense < DensePieces)
            throw new InvalidOperationException($"The dense course showed only {leastDense} pieces in a frame.");
        if (Math.Abs(leastUsual - UsualPieces) > UsualPieces * 0.3)
            throw new InvalidOperationException($"The usual course showed {leastUsual} pieces in a frame.");

        var frames = rounds.Select(round => (round.Dense.Frames, round.Usual.Frames)).ToList();
        Report("dense_ratio", RatioOfRounds(frames, 0.99));
        Report("dense_median_ratio", RatioOfRounds(frames, 0.5));
        Report("dense_p99_ms", Milliseconds(rounds.Select(round => round.Dense.Frames), 0.99));
        Report("frame_ms", Milliseconds(rounds.Select(round => round.Dense.Frames), 0.5));
        Report("usual_p99_ms", Milliseconds(rounds.Select(round => round.Usual.Frames), 0.99));
        Report("usual_median_ms", Milliseconds(rounds.Select(round => round.Usual.Frames), 0.5));
        Report("draw_calls", rounds.Max(round => round.Dense.MostDrawCalls));
        Report("dense_pieces", dense.Entities!.Count);
        Report("alloc_mean_bytes", Median(rounds.Select(round => round.Dense.Bytes.Average())));
        Report("alloc_mean_bytes_main_thread", Median(rounds.Select(round => round.Dense.MainThreadBytes.Average())));
        Report("allocating_share", Median(rounds.Select(round => round.Dense.Bytes.Count(b => b > 0) / 1.0 / MeasuredFrames)));
        Report("load_frames", Median(rounds.Select(round => round.Dense.LoadSeconds)) / FrameSeconds);
    }

    /// <summary>
    /// What the run's camera shows over the measured frames, above the run, on a course with no pieces, and where the
    /// runner goes then.
    /// </summary>
    private RunView ViewOfTheRun()
    {
        GameInstance course = Course(0, null);
        (Vector3 Low, Vector3 High)? swept = null;
        (Vector3 Low, Vector3 High)? always = null;
        float narrowest = float.PositiveInfinity;
        var path = new Vector3[MeasuredFrames];
        Race(course, expectsGhosts: false, afterFrame: frame =>
        {
            Camera camera = Camera.Main ?? throw new InvalidOperationException("The run has no camera.");
            float depth = -camera.Transform.Position.Z;
            Vector3 low = camera.ViewportToWorldPoint(new Vector3(0, 0, depth));
            Vector3 high = camera.ViewportToWorldPoint(new Vector3(1, 1, depth));
            swept = swept is var (l, h) ? (Vector3.Min(l, low), Vector3.Max(h, high)) : (low, high);
            always = always is var (al, ah) ? (Vector3.Max(al, low), Vector3.Min(ah, high)) : (low, high);
            narrowest = Math.Min(narrowest, high.X - low.X);
            path[frame] = GamePlayer.entityPlayer!.Transform.Position;
        });

        // The pieces stand where every measured frame shows them along y.
        float runner = path.Max(place => place.Y);
        float bottom = Math.Max(always!.Value.Low.Y, runner + Headroom);
        float top = always.Value.High.Y;
        var (left, right) = (swept!.Value.Low.X, swept.Value.High.X);
        return new RunView(new Rect(left, bottom, right - left, top - bottom), narrowest, path);
    }

    /// <summary>
    /// Pieces laid as players lay them over the area, as many as make that many show on a screen wherever the camera
    /// is, and the finish far ahead.
    /// </summary>
    private static GameInstance Course(int piecesOnScreen, RunView? view)
    {
        Rect area = view?.Area ?? default;
        int pieces = view is null ? 0 : (int)MathF.Ceiling(piecesOnScreen * area.Width / view.ScreenWidth);
        var course = new GameInstance
        {
            Sha1 = $"bench-play-{piecesOnScreen}",
            Author = Author,
            PublicationScore = -1,
            Prefab = new GameDataOrReference<GamePrefab>("VovorUvededa2D"),
            Entities = [Piece("End", 1000, 0), .. PlayerCourse.Over(area, pieces)],
        };
        course.Prefab.Resolve();
        PlayerCourse.CheckModels(course);
        return course;
    }

    /// <summary>
    /// Lifts each piece whose colliders reach below the area (a rope hangs down from where it is placed, say) so that
    /// they start at its bottom, out of the runner's way.
    /// </summary>
    private void KeepClearOfTheRun(GameInstance course, Rect area)
    {
        GamePlayer.LoadGameInstance(course);
        StepUntil(() => GamePlayer.IsReadyForPlay);
        var placed = course.Entities!.ToDictionary(Place);
        foreach (Entity entity in GamePlayer.SpawnedEntities)
        {
            Bounds bounds = entity.GetColliderBoundsWithChilds();
            // The template's own objects, the start and the runner among them, aren't the course's.
            if (entity.model is not { Clonable: true } || bounds.Min.Y >= area.Y || bounds.Size == Vector3.Zero)
            {
                continue;
            }

            Vector3 at = entity.Transform.Position;
            EntityInstance piece = placed[(entity.model!.ID!, PlayerCourse.Text(at.X), PlayerCourse.Text(at.Y))];
            piece.Properties!["tly"] = PlayerCourse.Text(at.Y + area.Y - bounds.Min.Y);
        }
    }

    private static (string Model, string X, string Y) Place(EntityInstance piece) =>
        (piece.ModelID!, piece.Properties!["tlx"], piece.Properties["tly"]);

    /// <summary>The course with its author's and the player's runs recorded, so that both race as ghosts.</summary>
    private GameInstance RecordedCourse(int piecesOnScreen, RunView view)
    {
        GameInstance course = Course(piecesOnScreen, view);
        KeepClearOfTheRun(course, view.Area);
        Race(course, view.Path, expectsGhosts: false);

        string player = GamePlayer.gameScores.LocalPlayerId;
        course.Meta.SetBestPlayer(1, player, -2);
        ReplayManager.SaveReplayToCache(new Replay(GamePlayer.ghostRecorder.Replay), course, Author);
        ReplayManager.SaveReplayToCache(new Replay(GamePlayer.ghostRecorder.Replay), course, player);
        return course;
    }

    /// <param name="path">Where the runner is after each measured frame on a course with no pieces, which the run must
    /// keep to.</param>
    private Figures Race(
        GameInstance course, Vector3[]? path = null, bool expectsGhosts = true, Action<int>? afterFrame = null)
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
        float offPath = 0;
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            MeasureFrame(figures);
            afterFrame?.Invoke(frame);
            figures.LeastPiecesOnScreen = Math.Min(figures.LeastPiecesOnScreen, CountOnScreen(pieces));
            if (path is not null)
                offPath = Math.Max(offPath, Vector3.Distance(path[frame], GamePlayer.entityPlayer!.Transform.Position));
        }

        return offPath <= MostOffPath ? figures
            : throw new InvalidOperationException($"The pieces of {course.Sha1} took the runner {offPath} off its path.");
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
        long bytes = GC.GetTotalAllocatedBytes(precise: true);
        long mainThreadBytes = GC.GetAllocatedBytesForCurrentThread();
        TimedStep(figures.Frames);
        figures.MainThreadBytes.Add(GC.GetAllocatedBytesForCurrentThread() - mainThreadBytes);
        figures.Bytes.Add(GC.GetTotalAllocatedBytes(precise: true) - bytes);
        figures.MostDrawCalls = Math.Max(figures.MostDrawCalls, Device.DrawCalls);
    }

    private sealed record Figures(double LoadSeconds)
    {
        /// <summary>How long each frame run was seen, from the one shown before.</summary>
        public List<double> Frames { get; } = new(MeasuredFrames);

        /// <summary>What each frame allocated on all the process's threads.</summary>
        public List<long> Bytes { get; } = new(MeasuredFrames);

        public List<long> MainThreadBytes { get; } = new(MeasuredFrames);

        public int MostDrawCalls { get; set; }

        public int LeastPiecesOnScreen { get; set; } = int.MaxValue;
    }

    /// <param name="Area">Where pieces may stand: above the run, in every measured frame's view along y and in some
    /// frame's along x.</param>
    /// <param name="ScreenWidth">The narrowest that the view is along x in a measured frame, in world units.</param>
    /// <param name="Path">Where the runner is after each measured frame.</param>
    private sealed record RunView(Rect Area, float ScreenWidth, Vector3[] Path);
}
