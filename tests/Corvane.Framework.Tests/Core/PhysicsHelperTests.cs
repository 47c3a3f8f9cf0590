/*
 * Checks the colliders, bodies and trigger detectors that PhysicsHelper adds to widgets, by
 * opening a window and stepping the engine. Gravity is switched off, so only contacts could move a
 * body.
 */
using Corvane.Framework.Tests.Widgets;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Physics;

namespace Corvane.Framework.Tests.Core;

public sealed class PhysicsHelperTests : WidgetTest
{
    [Fact]
    public void AWidgetsScriptHearsOfTheTriggerContactsThatItNames()
    {
        var window = Open(
            new KTWContainerModel { Id = "Ball" },
            new KTWContainerModel { Id = "Goal", Script = "@" + typeof(GoalScript).FullName });
        var (ball, goal) = (Find<KTWElement>(window, "Ball"), Find<KTWElement>(window, "Goal"));
        PhysicsHelper.SetGravity(Vector2.Zero);
        PhysicsHelper.FitCircleCollider(ball);
        PhysicsHelper.AddRigidBody(ball);
        PhysicsHelper.FitBoxCollider(goal, isTrigger: true);

        // The detector gets only a method name; the class comes from the Script value of the goal
        // widget.
        PhysicsHelper.AddTriggerDetector(goal, nameof(GoalScript.OnEnter));
        Step(10);

        // Nothing moves the ball, so the two overlap from the start, and ten steps report one
        // entry, not one per step.
        Assert.Equal(["Goal met CircleCollider"], Spy.Calls);
    }

    [Fact]
    public void AWidgetDestroyedBetweenPhysicsStepsTouchesNothingInTheStepsLeftInItsFrame()
    {
        var window = Open(
            new KTWContainerModel { Id = "Ball", Width = 40, Height = 40, X = 300 },
            new KTWContainerModel { Id = "Block", Width = 100, Height = 100 });
        var (ball, block) = (Find<KTWElement>(window, "Ball"), Find<KTWElement>(window, "Block"));
        PhysicsHelper.SetGravity(Vector2.Zero);
        PhysicsHelper.FitCircleCollider(ball);
        Body body = PhysicsHelper.AddRigidBody(ball);
        PhysicsHelper.FitBoxCollider(block);
        Step(2);
        Vector2 resting = body.Position;

        // A slow frame runs many physics steps, and a contact handler may destroy a piece in the first of them.
        Host.FrameDuration = TimeSpan.FromSeconds(0.25);
        // The component sits on the block itself and destroys it from within a physics step, so
        // the remaining steps of this long frame run without it.
        block.UISceneObject.AddComponent<DestroyAtNextStep>().Element = block;
        Step();

        Assert.True(block.IsDestroyed);
        Assert.Equal(Vector2.Zero, body.Velocity);
        // Exact equality is meant: any push from the removed block would shift the resting ball.
        Assert.Equal(resting, body.Position);
    }

    private sealed class DestroyAtNextStep : Behaviour
    {
        public KTWElement? Element { get; set; }

        protected override void OnFixedUpdate() => Element?.Destroy();
    }
}

/// <summary>
/// The widget finds this class by its full name and the method by nameof, so the sender and
/// collider parameters must fit what the detector passes.
/// </summary>
public static class GoalScript
{
    public static void OnEnter(KTWElement sender, Collider other) =>
        Spy.Calls.Add($"{sender.Id} met {other.GetType().Name}");
}
