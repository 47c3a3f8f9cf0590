using System.Diagnostics;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Tamsel.Bench;
using Tamsel.Engine.Platform;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

/// <summary>
/// Loaded into the game's own process by the runtime before its entry point, when a figure asks for it. It changes
/// nothing of the game: it prints when each frame has been drawn or, for the memory figures, plays the part of a player
/// once the home is up; for a cold load it has another player publish a course, and times the game bringing it in.
/// </summary>
internal static class StartupHook
{
    /// <summary>
    /// Names what the watch does: <see cref="InGameWatch.Frames"/>, <see cref="InGameWatch.Compiling"/>,
    /// <see cref="InGameWatch.Session"/> or <see cref="InGameWatch.ColdLoad"/>.
    /// </summary>
    public const string ModeVariable = "TAMSEL_BENCH_WATCH";

    public static void Initialize()
    {
        switch (Environment.GetEnvironmentVariable(ModeVariable))
        {
            case InGameWatch.Frames:
                EngineLoop.PointReached += InGameWatch.PrintFrame;
                break;
            case InGameWatch.Compiling:
                EngineLoop.PointReached += InGameWatch.PrintFrame;
                _ = new JitWatch();
                break;
            case InGameWatch.Session:
                EngineLoop.PointReached += new InGameWatch.PlayerSession().OnPointReached;
                break;
            case InGameWatch.ColdLoad:
                string publication = Environment.GetEnvironmentVariable(ColdLoadRun.PublicationVariable)
                    ?? throw new InvalidOperationException($"A cold load needs {ColdLoadRun.PublicationVariable}.");
                EngineLoop.PointReached += new ColdLoadWatch(publication).OnPointReached;
                break;
        }
    }
}

namespace Tamsel.Bench
{
    internal static class InGameWatch
    {
        public const string Frames = "frames";
        public const string Session = "session";
        public const string Compiling = "compiling";
        public const string ColdLoad = "cold-load";

        /// <summary>Begins the line that tells the Stopwatch timestamp at which a frame was drawn.</summary>
        public const string FrameLine = "frame drawn ";

        public const string SessionDoneLine = "session done";

        public static void PrintFrame(FramePoint point)
        {
            if (point == FramePoint.FrameDrawn)
                Console.Out.WriteLine(FrameLine + Stopwatch.GetTimestamp());
        }

        /// <summary>
        /// A run on a course of 1,000 pieces, then editing another: a piece dragged round among the rest. Both are laid
        /// out as players make them.
        /// </summary>
        internal sealed class PlayerSession
        {
            private const int PieceCount = 1000;
            private const int FramesOfRun = 600;
            private const int FramesOfDrag = 600;
            private const int FramesPerCircle = 60;
            private const float SettleSeconds = 10;

            /// <summary>Where the pieces stand: above the run, as long and as high as a player's course of as many.</summary>
            private static readonly Rect CourseArea = new(5, 5, 400, 35);
            private static readonly Vector2 CircleCentre = new(6.5f, 7.5f);

            private IEnumerator<bool>? steps;

            public void OnPointReached(FramePoint point)
            {
                if (point != FramePoint.FrameDrawn)
                    return;

                steps ??= Steps().GetEnumerator();
                if (!steps.MoveNext())
                    EngineLoop.PointReached -= OnPointReached;
            }

            /// <summary>Yields once a frame.</summary>
            private static IEnumerable<bool> Steps()
            {
                while (!(SystemCore.Exists && SystemCore.Instance.IsInitialized)
                       || Time.Elapsed < SettleSeconds || GamePlayer.IsLoading)
                {
                    yield return true;
                }

                GamePlayer.LoadGameInstance(Course("session-run", seed: 1));
                while (!GamePlayer.IsReadyForPlay)
                    yield return true;
                GamePlayer.Play();
                while (GamePlayer.Pause)
                    yield return true;
                for (int frame = 0; frame < FramesOfRun; frame++)
                    yield return true;

                GameEditor.LoadGameInstance(Course("session-edit", seed: 2));
                UIManager.Instance.OpenScreen(GameEditor.editModeUIScreen, (int)UIConstLayer.Editor);
                while (GamePlayer.IsLoading || !Finger.IsInputEnabled)
                    yield return true;

                Entity piece = GamePlayer.SpawnedEntities.First(entity => entity.model is { Clonable: true });
                GameEditor.SelectEntity(piece);
                var input = Host.Current.Input;
                Vector2 pointer = GameEditor.editionGuide.GetScreenPosition(piece.Transform.Position);
                input.MouseDown(pointer);
                yield return true;
                for (int frame = 0; frame < FramesOfDrag; frame++)
                {
                    var (sin, cos) = float.SinCosPi(2f * frame / FramesPerCircle);
                    pointer = GameEditor.editionGuide.GetScreenPosition(CircleCentre + new Vector2(cos, sin) * 3);
                    input.MouseMove(pointer);
                    yield return true;
                }

                input.MouseUp(pointer);
                yield return true;
                Console.Out.WriteLine(SessionDoneLine);
            }

            /// <summary>
            /// A course laid out as players make them, its pieces above the run so that the runner keeps going over the
            /// session's frames, and the finish past them.
            /// </summary>
            private static GameInstance Course(string name, int seed)
            {
                var course = new GameInstance
                {
                    Sha1 = name,
                    Prefab = new GameDataOrReference<GamePrefab>("VovorUvededa2D"),
                    Entities =
                    [
                        Piece("End", (int)(CourseArea.X + CourseArea.Width) + 10, 0),
                        .. PlayerCourse.Over(CourseArea, PieceCount, seed),
                    ],
                };
                course.Prefab.Resolve();
                PlayerCourse.CheckModels(course);
                return course;
            }

            private static EntityInstance Piece(string model, int x, int y) =>
                new() { ModelID = model, Properties = new() { ["tlx"] = $"{x}", ["tly"] = $"{y}" } };
        }
    }
}
