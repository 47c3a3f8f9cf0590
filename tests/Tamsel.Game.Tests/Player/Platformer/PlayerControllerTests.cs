/*
 * Checks the whole runner as a player drives it: jumps, wall slides, outside pushes, landings and
 * forced animations. Tests place a runner, usually let ten frames settle them on the floor, then
 * tap and step. A tap includes one frame, so the values read right after it are those of the
 * jump's first frame.
 */
using Tamsel.Engine.Physics;
using Tamsel.Game.Player;

namespace Tamsel.Game.Tests.Player;

public sealed class PlayerControllerTests : RunnerTest
{
    [Fact]
    public void TwoTapsJumpAtFullSpeedEachAndAThirdWaitsForTheGround()
    {
        PlayerController runner = NewRunner();
        Step(10);
        // The jump height serves as the starting speed, and one frame of gravity has already acted
        // on it when the tap returns. The second tap must give this same speed, so it replaces the
        // current velocity instead of adding to it.
        float jumpSpeed = runner.jumpHeight + PhysicsWorld.Gravity.Y * Time.DeltaTime;

        Tap();
        Assert.Equal(jumpSpeed, runner.velocity.Y, 0.001f);
        Step(5);
        Tap();
        Assert.Equal(jumpSpeed, runner.velocity.Y, 0.001f);
        Step(5);
        Tap();
        Assert.False(runner.HasJumpedThisFrame);

        StepUntil(() => runner.IsOnGround);
        Step();
        Tap();
        Assert.True(runner.HasJumpedThisFrame);
    }

    [Fact]
    public void ASidewaysPushGrowsToFullStrengthOverItsLerpTime()
    {
        PlayerController runner = NewRunner();
        Step(10);
        var effector = new SceneObject().AddComponent<VelocityEffector>();
        (effector.mode, effector.velocity) = (VelocityType.Additive, new Vector2(4, 0));
        effector.Activate();
        float added = Time.Elapsed;

        for (int frame = 0; frame < 10; frame++)
        {
            Step();
            // The push of 4 grows linearly with time since activation and is capped at full
            // strength; halfway through the lerp time it adds 2.
            float share = Math.Clamp((Time.Elapsed - added) / runner.additiveForceLerpTime, 0, 1);
            Assert.Equal(runner.runSpeed + 4 * share, runner.velocity.X, 0.01f);
        }

        // Removal has no fade: one step later the plain running speed is back.
        effector.Deactivate();
        Step();
        Assert.Equal(runner.runSpeed, runner.velocity.X, 0.01f);
    }

    [Fact]
    public void AWallInTheAirGivesOneJumpWhichTurnsTheRunnerRound()
    {
        // The wall's face is at x = 2 and it reaches from the floor to y = 40, so the runner is
        // still sliding after three seconds.
        Solid(3, 20, 2, 40);
        PlayerController runner = NewRunner(y: 20);
        StepUntil(() => runner.IsOnWall);
        StepSeconds(3);
        // Three seconds of free fall would be far faster; the wall holds the slide to about 2 per
        // second.
        Assert.InRange(runner.velocity.Y, -2.01f, -1.8f);

        Tap();
        Assert.Equal(Direction.LEFT, runner.FacingDirection);
        Assert.True(runner.velocity.Y > 3);

        Step(10);
        Tap();
        Assert.False(runner.HasJumpedThisFrame);
    }

    [Fact]
    public void AVelocityEffectorHoldsTheRunnerUntilTheyJump()
    {
        PlayerController runner = NewRunner(y: 20);
        // Set before the first step, so that the runner starts out facing left.
        runner.startingDirection = Direction.LEFT;
        var effector = new SceneObject().AddComponent<VelocityEffector>();
        (effector.mode, effector.velocity) = (VelocityType.VelocityChange, new Vector2(5, 2));
        runner.OwnPlayer(effector.SceneObject);
        effector.Activate();

        Step(10);
        // Facing left mirrors both axes of (5, 2), and ten frames of gravity change nothing while
        // the effector holds.
        Assert.True(Vector2.Distance(new Vector2(-5, -2), runner.velocity) < 0.01f);

        Tap();
        Step(10);
        Assert.True(runner.velocity is { X: < -7, Y: > 0 });
    }

    [Fact]
    public void ARunnerWhoJumpsUnderALowCeilingNeverGrowsIntoIt()
    {
        // The underside is at 2.42 - 0.5 = 1.92, only 0.02 above the standing runner's head; the
        // limit of 1.93 below allows a small overlap.
        Solid(0, 2.42f, 100, 1);
        PlayerController runner = NewRunner();
        Step(10);

        Tap();
        for (int frame = 0; frame < 60; frame++)
        {
            Step();
            Assert.True(runner.plateformController.collider.Bounds.Max.Y < 1.93f);
        }

        Tap();
        Step(60);
        // The collider must be at its full height again once the jump is over, or the runner would
        // stay short.
        Assert.Equal(1.9f, runner.plateformController.collider.Size.Y);
    }

    [Fact]
    public void TurningTheMouseWheelIsNoTap()
    {
        PlayerController runner = NewRunner();
        Step(10);

        Host.Input.Wheel(Vector2.Up);
        for (int frame = 0; frame < 30; frame++)
        {
            Step();
            Assert.False(runner.HasJumpedThisFrame);
        }

        // A real tap afterwards shows that the silence was not caused by dead input.
        Tap();
        Assert.True(runner.HasJumpedThisFrame);
    }

    [Theory]
    [InlineData(6.5f, true)]
    [InlineData(4.5f, false)]
    public void OnlyALandingFromHighEnoughShakesTheCamera(float height, bool shakes)
    {
        PlayerController runner = NewRunner(y: height);
        var shaker = runner.SceneObject.AddComponent<TransformShaker>();
        runner.SceneObject.AddComponent<RunnerShaker>();
        Step();

        StepUntil(() => runner.IsOnGround);
        Assert.Equal(shakes, shaker.trauma > 0.5f);
    }

    [Fact]
    public void AFirmForcedAnimationYieldsOnlyToItsOwnEnd()
    {
        PlayerAnimator animator = NewRunner().animator;
        animator.ForceAnim(PlayerAnimations.Swim, canBeInterupted: false);
        animator.ForceAnim(PlayerAnimations.Walk);
        // Neither another animation nor a stop without a name ends the firm one; only a stop that
        // names Swim does, and the runner then falls back to Run.
        animator.StopForcedAnim();
        Step(3);
        Assert.Equal(PlayerAnimations.Swim, animator.currentAnimation);

        animator.StopForcedAnim(PlayerAnimations.Swim);
        Step();
        Assert.Equal(PlayerAnimations.Run, animator.currentAnimation);
    }
}
