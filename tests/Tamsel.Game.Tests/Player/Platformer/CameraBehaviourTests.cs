/*
 * Checks the components that move or configure a camera: followers, the runner's camera, named
 * profiles, the oblique projection and the row of repeating tiles. The tests share one target
 * object, which they place by hand or give a velocity, then step frames and compare positions or
 * offsets. Motion is driven by steps alone, so an assertion with no step before it tests an effect
 * that has to be immediate.
 */
using Tamsel.Engine.Rendering;
using Tamsel.Game.Player;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Player;

public sealed class CameraBehaviourTests : FrameworkTest
{
    private readonly Transform target = new SceneObject("Target").Transform;

    [Fact]
    public void AFollowerClosesOnlyOnTheAxesThatItFollows()
    {
        var follower = new SceneObject().AddComponent<BaseObjectFollower>();
        (follower.Target, follower.FollowY, follower.InterpolationMethod) = (target, false, InterpolationType.Lerp);
        target.Position = new Vector3(10, 10);

        Step(2);
        // Each step closes a tenth of the remaining gap on X: 0 to 1, then 1 to 1.9. Y stays put
        // although the target is at 10.
        Assert.True(follower.Transform.Position == new Vector3(1.9f, 0));

        follower.IsActive = false;
        // Setting the offset on an inactive follower places it at once, without a step. X snaps to
        // the target's 10, while the unfollowed Y takes just the offset's 1.
        follower.Offset = Vector3.Up;
        Assert.True(follower.Transform.Position == new Vector3(10, 1));
    }

    [Fact]
    public void FocusingWakesAFollowerUntilItHasArrived()
    {
        var follower = new SceneObject().AddComponent<BaseObjectFollower>();
        (follower.Target, follower.IsActive) = (target, false);
        follower.SceneObject.SetActive(false);
        target.Position = new Vector3(30, 0);
        Step();

        // The task is polled rather than awaited, because the frames that carry the follower come
        // from the test's own steps.
        Task focus = follower.FocusOnTarget();
        StepUntil(() => focus.IsCompletedSuccessfully);

        Assert.Equal(30, follower.Transform.Position.X, 0.1f);
        // Focusing had to switch on both the follower and its object; on arrival both must be back
        // as they were.
        Assert.False(follower.IsActive || follower.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(20, -4)]
    [InlineData(40, -26)]
    public void TheRunnersCameraLooksAheadAndPullsBackAtSpeed(float speed, float pullBack)
    {
        var camera = new SceneObject().AddComponent<RunnerCameraController>();
        Step();
        (camera.Target, camera.IsActive) = (target, true);
        var runner = target.SceneObject.AddComponent<Flier>();

        runner.velocity = Vector3.Left * speed;
        Step();
        // The sideways look-ahead is 2.5 towards the motion at all three speeds; only the Z offset
        // depends on how fast the runner goes.
        Assert.Equal(new Vector3(-2.5f, 0, pullBack), camera.Offset);

        runner.velocity = Vector3.Zero;
        StepSeconds(0.3);
        Assert.True(camera.Offset == Vector3.Zero);
    }

    [Fact]
    public void ACameraThatClosesInAtSpeedHoldsItsClosestUntilTheSpeedDrops()
    {
        var camera = new SceneObject().AddComponent<RunnerCameraController>();
        // With this ratio the Z offset comes out positive, so the camera moves in instead of
        // pulling back.
        camera.extraDezoomRatio = 2;
        Step();
        (camera.Target, camera.IsActive) = (target, true);
        var runner = target.SceneObject.AddComponent<Flier>();

        runner.velocity = Vector3.Right * 21;
        Step();
        runner.velocity = Vector3.Right * 19;
        Step();
        // The step at 19 leaves the offset at 6, and the faster 25 then carries it on to 14, so
        // holding a value does not stop it from growing.
        Assert.Equal(6, camera.Offset.Z);

        runner.velocity = Vector3.Right * 25;
        Step();
        Assert.Equal(14, camera.Offset.Z);
    }

    [Fact]
    public void AProfileIsFoundInAnyCaseAndAppliedOnce()
    {
        var camera = new SceneObject().AddComponent<Camera>();
        var switcher = camera.SceneObject.AddComponent<CameraProfilesSwitcher>();

        switcher.SetCurrentProfile("editor", 0);
        // Moving the camera by hand reveals a second application: the same profile in another case
        // must leave this position alone.
        camera.Transform.LocalPosition = Vector3.One;
        switcher.SetCurrentProfile("Editor", 0);
        Assert.True(camera.Orthographic && camera.Transform.LocalPosition == Vector3.One);

        switcher.SetCurrentProfile("Gameplay", 1);
        Assert.True(!camera.Orthographic && camera.Transform.LocalPosition == new Vector3(0, 5));
    }

    [Fact]
    public void AnObliqueViewShiftsWhatIsBehindThePlaneAndNothingOnIt()
    {
        var camera = new SceneObject().AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.Position = new Vector3(3, 4, -20);
        Vector2 straight = camera.WorldToScreenPoint(new Vector3(2, 1));

        camera.Obliqueness = new Vector2(0.5f, 0.25f);

        Assert.True(Vector2.Distance(straight, camera.WorldToScreenPoint(new Vector3(2, 1))) < 0.01f);
        // The shift equals depth times obliqueness, measured from z = 0. At depth 4 it is (4 ×
        // 0.5, 4 × 0.25) = (2, 1), so this point lands where (2, 1, 0) does. That point itself has
        // depth 0 and does not move.
        Assert.True(Vector2.Distance(straight, camera.WorldToScreenPoint(new Vector3(0, 0, 4))) < 0.01f);
    }

    [Theory]
    [InlineData(25, 20)]
    [InlineData(-25, -20)]
    public void ARowOfTilesJumpsAlongWithItsTarget(float travelled, float firstTile)
    {
        var template = SceneObject.CreateTemplate("Tracker").AddComponent<SceneObjectTileTracker>();
        SceneObject end = new("End");
        end.Transform.Position = Vector3.Right * 10;
        (template.target, template.tile_repeat) = (target, 3);
        (template.tile_start, template.tile_end) = (new SceneObject("Start"), end);
        template.tile_object = new SceneObject("Tile") { Tag = "Tile" };
        EngineObject.Instantiate(template);

        // The spacing is 10, from start to end, and the row jumps by whole spacings, cut towards
        // zero: 25 gives 20, and -25 gives -20 rather than -30.
        target.Position = Vector3.Right * travelled;
        Step();

        float[] places = [.. SceneObject.FindAllWithTag("Tile").Select(tile => tile.Transform.Position.X).Order()];
        Assert.Equal([firstTile, firstTile + 10, firstTile + 20], places);
    }

    /// <summary>
    /// Lets a test set the speed directly on the target, without a real runner's physics changing
    /// it.
    /// </summary>
    private sealed class Flier : Behaviour, IPlayerController
    {
        public Vector3 velocity { get; set; }

        public bool IsOnGround => false;
    }
}
