using System.Globalization;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Scenarios;

/// <summary>The runner in one frame of a run.</summary>
public readonly record struct Moment(Vector2 Position, Vector2 Velocity, PlayerAnimations Animation);

// Playing the platformer.
public sealed partial class Player
{
    private const double LongestRunSeconds = 90;

    public PlayerController Runner =>
        PlayerController.Instance ?? throw new InvalidOperationException("No course is loaded.");

    /// <summary>A piece of a course, by its centre. A size of 0 keeps its own.</summary>
    public static EntityInstance Piece(string model, float x, float y, int width = 0, int height = 0, int state = 0)
    {
        Dictionary<string, float> values = new() { ["tlx"] = x, ["tly"] = y, ["ElEdState0"] = state };
        if (width > 0)
            (values["slx"], values["sly"]) = (width, height);

        return new EntityInstance
        {
            ModelID = model,
            Properties = values.ToDictionary(
                pair => pair.Key, pair => pair.Value.ToString(CultureInfo.InvariantCulture)),
        };
    }

    /// <summary>Loads a built-in course without going through the home.</summary>
    public void LoadCourse(string id)
    {
        WaitUntil(() => GameInstanceProvider.GetGame(id) is not null);
        Load(() => GameInstanceProvider.GetGame(id));
    }

    public void LoadCourse(GameInstance course) => Load(() => course);

    /// <summary>Loads a course of these pieces, with the start at x = 5.5 and the finish at x = 80.</summary>
    public void LoadCourse(params EntityInstance[] pieces) => Load(() =>
    {
        GameInstance course = new()
        {
            Prefab = new GameDataOrReference<GamePrefab>("VovorUvededa2D"),
            Entities = [Piece("End", 80, 0.5f), .. pieces],
        };
        course.OnInitialized("test-course");
        return course;
    });

    /// <summary>Starts the loaded course and waits out the countdown.</summary>
    public void StartRun()
    {
        GamePlayer.Play();
        WaitUntil(() => GamePlayer.IsPlaying(includeCountDown: false));
    }

    /// <summary>Lets the run go on, tapping once as the runner passes each of the places.</summary>
    public List<Moment> RunFor(double seconds, params float[] jumpsAt) => Run(seconds, jumpsAt, () => false);

    /// <summary>Runs to the finish line. With no places to jump at, it jumps whenever it is held up.</summary>
    public List<Moment> RunToTheFinish(params float[] jumpsAt)
    {
        FinishLine finish = FinishLine.Current ?? throw new InvalidOperationException("The course has no finish.");
        List<Moment> moments = Run(LongestRunSeconds, jumpsAt.Length > 0 ? jumpsAt : null, () => finish.active);
        Assert.True(finish.active, $"The runner only got to {Runner.Transform.Position}.");
        return moments;
    }

    private void Load(Func<GameInstance?> find)
    {
        WaitUntil(() => Main.Instance is { initializationQueue: null } && SystemCore.Instance.IsInitialized);

        // The home loads a course of its own as it opens.
        Wait(0.5);
        GamePlayer.LoadGameInstance(find() ?? throw new InvalidOperationException("There is no such course."), null);
        WaitUntil(() => GamePlayer.IsReadyForPlay);
        UIManager.Instance.CloseAll();
        Step(2);
    }

    private List<Moment> Run(double seconds, float[]? jumpsAt, Func<bool> isOver)
    {
        Queue<float> jumps = new(jumpsAt ?? []);
        List<Moment> moments = [];
        while (moments.Count < FramesIn(seconds) && !isOver())
        {
            bool taps = jumpsAt is null
                ? IsHeldUp(moments)
                : jumps.Count > 0 && Runner.Transform.Position.X >= jumps.Peek();
            if (taps)
                Host.Input.MouseDown(At(0.5f, 0.5f));
            Step();
            if (taps)
            {
                Host.Input.MouseUp(At(0.5f, 0.5f));
                jumps.TryDequeue(out _);
            }

            moments.Add(new Moment(Runner.Transform.Position, Runner.velocity, Runner.animator.currentAnimation));
        }

        return moments;
    }

    /// <summary>Whether the runner stands at a fence, or a trapeze has just reached the top of its swing.</summary>
    private bool IsHeldUp(List<Moment> moments) =>
        (Runner is { IsOnGround: true, IsFacingSomething: true, IsOnWall: false })
        || (moments is [.., var before, { Animation: PlayerAnimations.HangingIdle } now]
            && before.Animation == now.Animation && now.Position.X < before.Position.X
            && Runner.FacingDirection == Direction.RIGHT);
}
