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

        PhysicsHelper.AddTriggerDetector(goal, nameof(GoalScript.OnEnter));
        Step(10);

        Assert.Equal(["Goal met CircleCollider"], Spy.Calls);
    }
}

public static class GoalScript
{
    public static void OnEnter(KTWElement sender, Collider other) =>
        Spy.Calls.Add($"{sender.Id} met {other.GetType().Name}");
}
