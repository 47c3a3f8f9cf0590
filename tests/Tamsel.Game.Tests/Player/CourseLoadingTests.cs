using Tamsel.Engine.Platform;
using Tamsel.Engine.UiKit;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Tests.Model;

namespace Tamsel.Game.Tests.Player;

public sealed class CourseLoadingTests : ModelTest
{
    private const int Pieces = 40;

    /// <summary>What building one piece costs on the stepped clock.</summary>
    private static readonly TimeSpan PieceTime = TimeSpan.FromMilliseconds(1);

    private readonly Action _makeTemplate;

    public CourseLoadingTests()
        : base(useBuiltContent: true)
    {
        Catalogue.Template.SceneName = "Shapes";
        Catalogue.Template.EntityModels?.Add(new(new EntityModel
        {
            ID = "Slow",
            AssetPath = "Slow",
            AssetSource = EntityModelSource.Scene,
            Clonable = true,
        }));

        // The template scene gets the piece's template as it loads, before the game is built in it.
        _makeTemplate = () =>
        {
            var template = new SceneObject("Slow");
            template.MoveToScene(GamePlayer.currentScene!);
            template.AddComponent<SlowToBuild>();
        };
        GamePlayer.RegisterOnNewSceneLoaded(_makeTemplate);
        GamePlayer.BuildTimePerFrame = TimeSpan.FromMilliseconds(8);
    }

    public override void Dispose()
    {
        GamePlayer.UnregisterOnNewSceneLoaded(_makeTemplate);
        base.Dispose();
    }

    [Fact]
    public void A_course_builds_over_frames_within_its_budget_and_its_run_starts_only_once_it_is_whole()
    {
        var spinner = new SceneObject("Spinner").AddComponent<BusySpinner>();
        EngineObject.KeepAcrossScenes(spinner);
        int readyWith = -1;
        Action onReady = () => readyWith = Built;
        GamePlayer.RegisterOnGameReady(onReady);
        var built = new List<int>();
        var turns = new List<float>();

        GamePlayer.LoadGameInstance(Course(Pieces), new GamePlayerContext { autoPlay = true });
        StepUntil(() =>
        {
            turns.Add(spinner.Transform.LocalEulerAngles.Z);
            if (!GamePlayer.IsLoading)
                return true;

            built.Add(Built);
            Assert.False(GamePlayer.IsPlaying(includeCountDown: true));
            GamePlayer.Play();
            return false;
        });
        GamePlayer.UnregisterOnGameReady(onReady);

        // Eight pieces of a millisecond fill a frame's eight.
        var perFrame = built.Zip(built.Skip(1), (before, after) => after - before).Where(count => count > 0).ToList();
        Assert.InRange(perFrame.Count, Pieces / 8 - 1, Pieces);
        Assert.All(perFrame, count => Assert.InRange(count, 1, 8));
        Assert.Equal(Pieces, readyWith);
        StepUntil(() => GamePlayer.IsPlaying(includeCountDown: true), maxFrames: 60);
        Assert.Equal(turns.Count, turns.Distinct().Count());

        // While the course was built, its pieces were held still.
        Assert.All(Copies, piece => Assert.Equal(0, piece.UpdatesBeforeReady));
    }

    [Fact]
    public void A_course_with_more_pieces_than_a_game_may_hold_is_given_up_at_once()
    {
        GamePlayer.LoadGameInstance(Course(LoadBudget.MostPieces + 1));
        Step(2);

        Assert.True(GamePlayer.IsReadyForPlay);
        Assert.Empty(Copies);
        Logged.ExpectError("is damaged");
    }

    private static int Built => Copies.Count();

    private static IEnumerable<SlowToBuild> Copies =>
        GameInstance.GetSceneEntities(EntityStatus.Instance).Select(entity => entity.GetComponent<SlowToBuild>())
            .OfType<SlowToBuild>();

    private GameInstance Course(int pieces)
    {
        var course = Catalogue.NewGame("course");
        course.Entities = [.. Enumerable.Range(0, pieces).Select(_ => new EntityInstance { ModelID = "Slow" })];
        return course;
    }

    /// <summary>A piece that takes a millisecond of the clock to make, and counts the frames it ran before the run.</summary>
    private sealed class SlowToBuild : Behaviour
    {
        public int UpdatesBeforeReady;

        protected override void OnCreate()
        {
            // A copy starts from its template's count, and the template is not held.
            UpdatesBeforeReady = 0;
            ((SteppedClock)Tamsel.Engine.Platform.Host.Current.Clock).Advance(PieceTime);
        }

        protected override void OnUpdate()
        {
            if (GamePlayer.IsLoading)
                UpdatesBeforeReady++;
        }
    }
}
