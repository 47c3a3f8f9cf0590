using System.Diagnostics;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Bench;

/// <summary>
/// Dragging a piece with the mouse, in the window, on a course laid out as players make them and zoomed out to show
/// 1,000 pieces, against one that shows 10; and the editor standing idle on the former.
/// </summary>
public sealed class EditorBench : GameBench
{
    private const int DensePieces = 1000;
    private const int UsualPieces = 10;
    private const int FramesPerDrag = 180;
    private const int FramesPerCircle = 60;
    private const float CircleRadius = 3;
    private const int IdleFrames = 60;
    private const int Rounds = 3;

    /// <summary>Keeps the pieces clear of the edges of the view, in world units.</summary>
    private const float ViewMargin = 1.5f;

    protected override bool DrawsInWindow => true;

    protected override void MeasureGame()
    {
        Rect view = WidestView();

        // The courses take turns, so that a busy machine slows both. Each drag starts from the course as laid out.
        var rounds = Enumerable.Range(0, Rounds)
            .Select(_ => (Usual: Drag(Course(UsualPieces, view)), Dense: Drag(Course(DensePieces, view))))
            .ToList();
        int denseOnScreen = rounds.Min(round => round.Dense.PiecesOnScreen);
        int usualOnScreen = rounds.Min(round => round.Usual.PiecesOnScreen);
        Report("dense_on_screen", denseOnScreen);
        Report("usual_on_screen", usualOnScreen);
        if (denseOnScreen < DensePieces)
            throw new InvalidOperationException($"The dense course showed only {denseOnScreen} pieces.");
        if (usualOnScreen != UsualPieces)
            throw new InvalidOperationException($"The usual course showed {usualOnScreen} pieces.");

        var frames = rounds.Select(round => (round.Dense.Frames, round.Usual.Frames)).ToList();
        Report("dense_drag_ratio", RatioOfRounds(frames, 0.99));
        Report("dense_median_ratio", RatioOfRounds(frames, 0.5));
        Report("dense_drag_p99_ms", Milliseconds(rounds.Select(round => round.Dense.Frames), 0.99));
        Report("dense_drag_median_ms", Milliseconds(rounds.Select(round => round.Dense.Frames), 0.5));
        Report("usual_drag_p99_ms", Milliseconds(rounds.Select(round => round.Usual.Frames), 0.99));
        Report("usual_drag_median_ms", Milliseconds(rounds.Select(round => round.Usual.Frames), 0.5));
        Report("dense_draw_calls", rounds.Max(round => round.Dense.MostDrawCalls));
        Report("idle_alloc_bytes", Median(rounds.Select(round => round.Dense.IdleBytes)));
        Report("idle_alloc_bytes_main_thread", Median(rounds.Select(round => round.Dense.IdleMainThreadBytes)));
    }

    /// <summary>What the editor shows of a course when zoomed out as far as it goes, on the placement plane.</summary>
    private Rect WidestView()
    {
        Open(Course(1, new Rect(5, 5, 1, 1)));
        Camera camera = Camera.Main ?? throw new InvalidOperationException("The editor has no camera.");
        Rect area = camera.PixelRect;
        Vector3 low = GameEditor.editionGuide.GetScreenProjection(new Vector3(area.X, area.Y, 0));
        Vector3 high = GameEditor.editionGuide.GetScreenProjection(
            new Vector3(area.X + area.Width, area.Y + area.Height, 0));
        // The course's cells start at the origin, and the view may show some of what lies before them.
        low = Vector3.Max(low, Vector3.Zero) + new Vector3(ViewMargin, ViewMargin, 0);
        high -= new Vector3(ViewMargin, ViewMargin, 0);
        return new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    /// <summary>Pieces laid as players lay them over the view, as players fill a screen.</summary>
    private static GameInstance Course(int pieces, Rect view)
    {
        var course = new GameInstance
        {
            Sha1 = $"bench-editor-{pieces}",
            Prefab = new GameDataOrReference<GamePrefab>("VovorUvededa2D"),
            Entities = PlayerCourse.Over(view, pieces),
        };
        course.Prefab.Resolve();
        PlayerCourse.CheckModels(course);
        return course;
    }

    private void Open(GameInstance course)
    {
        UIManager.Instance.CloseAll();
        GameEditor.LoadGameInstance(course);
        UIManager.Instance.OpenScreen(GameEditor.editModeUIScreen, (int)UIConstLayer.Editor);
        StepUntil(() => !GamePlayer.IsLoading && Finger.IsInputEnabled);
        GameEditor.ZoomCameraTo(GameEditor.zoomMax);
        Step();
    }

    /// <summary>
    /// Opens the course and lets the editor stand idle, takes its middle piece round in circles, then lets it stand
    /// idle again with the piece selected.
    /// </summary>
    private Figures Drag(GameInstance course)
    {
        Open(course);
        var figures = new Figures();
        figures.TakeIdle(IdleBytes());
        Vector3 middle = GameEditor.cameraTransformToEdit!.Position with { Z = 0 };
        Entity piece = GamePlayer.SpawnedEntities
            .Where(entity => entity.model is { Clonable: true })
            .MinBy(entity => Vector2.Distance(entity.Transform.Position, middle))!;
        Vector3 centre = piece.Transform.Position;

        GameEditor.SelectEntity(piece);
        Host.Input.MouseDown(GameEditor.editionGuide.GetScreenPosition(piece.Transform.Position));
        Step();

        HashSet<Vector3> visited = [];
        Vector2 pointer = default;
        for (int frame = 0; frame < FramesPerDrag; frame++)
        {
            var (sin, cos) = float.SinCosPi(2f * frame / FramesPerCircle);
            pointer = GameEditor.editionGuide.GetScreenPosition(centre + new Vector3(cos, sin, 0) * CircleRadius);
            Host.Input.MouseMove(pointer);
            Device.DrawCalls = 0;
            TimedStep(figures.Frames);
            figures.MostDrawCalls = Math.Max(figures.MostDrawCalls, Device.DrawCalls);
            visited.Add(piece.Transform.Position);
        }

        // The course's pieces, not the template's start and finish.
        figures.PiecesOnScreen = GamePlayer.SpawnedEntities
            .Count(entity => entity.model is { Clonable: true } && IsOnScreen(entity));
        Host.Input.MouseUp(pointer);
        Step();
        figures.TakeIdle(IdleBytes());
        return visited.Count > 1 ? figures : throw new InvalidOperationException("The piece wasn't dragged.");
    }

    /// <summary>
    /// The mean bytes allocated in a frame with no input, once the last input's effects have settled, on all the
    /// process's threads and on the main thread alone.
    /// </summary>
    private (double All, double MainThread) IdleBytes()
    {
        for (int frame = 0; frame < IdleFrames; frame++)
            Step();

        long bytes = GC.GetTotalAllocatedBytes(precise: true);
        long mainThreadBytes = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < IdleFrames; frame++)
            Step();
        return ((double)(GC.GetTotalAllocatedBytes(precise: true) - bytes) / IdleFrames,
            (double)(GC.GetAllocatedBytesForCurrentThread() - mainThreadBytes) / IdleFrames);
    }

    private static bool IsOnScreen(Entity entity) =>
        entity.SceneObject.GetComponentsInChildren<Renderer>().Any(renderer => renderer.IsVisible);

    private sealed class Figures
    {
        public List<double> Frames { get; } = new(FramesPerDrag);

        public int MostDrawCalls { get; set; }

        public int PiecesOnScreen { get; set; }

        /// <summary>The most of the idle spells' mean bytes a frame, on all threads.</summary>
        public double IdleBytes { get; private set; }

        public double IdleMainThreadBytes { get; private set; }

        public void TakeIdle((double All, double MainThread) bytes)
        {
            IdleBytes = Math.Max(IdleBytes, bytes.All);
            IdleMainThreadBytes = Math.Max(IdleMainThreadBytes, bytes.MainThread);
        }
    }
}
