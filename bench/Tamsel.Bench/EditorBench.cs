using System.Diagnostics;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Bench;

/// <summary>Dragging a piece, with the mouse, over and between 1,000 others.</summary>
public sealed class EditorBench : GameBench
{
    private const int PieceCount = 1000;
    private const int FramesPerDrag = 480;
    private const int FramesPerCircle = 60;
    private const int Drags = 7;

    private static readonly string[] Pieces = ["Block1x1", "Platform", "Block1x1", "Jumper", "Arrow"];
    private static readonly Vector2 CircleCentre = new(6.5f, 7.5f);

    protected override void MeasureGame()
    {
        Entity piece = OpenCourse();
        List<List<double>> drags = [.. Enumerable.Range(0, Drags).Select(_ => Drag(piece))];
        Report("drag_share", Median(drags.Select(frames => Percentile(frames, 0.99))) / FrameSeconds);
        Report("frame_ms", Median(drags.Select(Median)) * 1000);
    }

    private static EntityInstance NthPiece(int n) => Piece(Pieces[n % Pieces.Length], n + 5, 5 + n % 4 * 2);

    /// <summary>Returns the first piece, which is in view.</summary>
    private Entity OpenCourse()
    {
        var course = new GameInstance
        {
            Sha1 = "bench",
            Prefab = new GameDataOrReference<GamePrefab>("VovorUvededa2D"),
            Entities = [.. Enumerable.Range(0, PieceCount).Select(NthPiece)],
        };
        course.Prefab.Resolve();
        GameEditor.LoadGameInstance(course);
        UIManager.Instance.OpenScreen(GameEditor.editModeUIScreen, (int)UIConstLayer.Editor);
        StepUntil(() => !GamePlayer.IsLoading && Finger.IsInputEnabled);
        return GamePlayer.SpawnedEntities.First(entity => entity.model is { Clonable: true });
    }

    /// <summary>Takes a piece round in circles, and returns the seconds of each frame.</summary>
    private List<double> Drag(Entity piece)
    {
        GameEditor.SelectEntity(piece);
        Host.Input.MouseDown(GameEditor.editionGuide.GetScreenPosition(piece.Transform.Position));
        Host.Step();

        List<double> frames = [];
        HashSet<Vector3> visited = [];
        Vector2 pointer = default;
        for (int frame = 0; frame < FramesPerDrag; frame++)
        {
            var (sin, cos) = float.SinCosPi(2f * frame / FramesPerCircle);
            pointer = GameEditor.editionGuide.GetScreenPosition(CircleCentre + new Vector2(cos, sin) * 3);
            Host.Input.MouseMove(pointer);
            long start = Stopwatch.GetTimestamp();
            Host.Step();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
            visited.Add(piece.Transform.Position);
        }

        Host.Input.MouseUp(pointer);
        Host.Step();
        return visited.Count > 1 ? frames : throw new InvalidOperationException("The piece wasn't dragged.");
    }
}
