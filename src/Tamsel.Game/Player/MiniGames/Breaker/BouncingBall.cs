using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Player;

/// <summary>The handler of a weightless ball that rebounds until it meets the floor.</summary>
public abstract class BouncingBall : RemovablePiece
{
    private const string BodyProperty = "rigidbody";
    private const string HasReported = "hasReported";
    private const float FlatCheckSeconds = 0.3f;
    private const float SlideSeconds = 0.2f;

    // Vertical speeds, in world units a second.
    private const float FlatSpeed = 0.3f;
    private const float NudgeSpeed = -2;
    private const float RecallSpeed = -4;

    /// <summary>Moves the ball to the layer on which balls pass through each other.</summary>
    public static void ChangeLayer(KTWElement sender) => sender.JoinPassingLayer();

    /// <summary>Sends down a ball that would go from wall to wall for a long time.</summary>
    public static void CheckForFlatVelocity(KTWElement sender)
    {
        if (Math.Abs(BodyOf(sender).Velocity.Y) < FlatSpeed)
            SetVerticalSpeed(sender, NudgeSpeed);
        sender.CallAfter(FlatCheckSeconds, nameof(CheckForFlatVelocity));
    }

    public static void EndOfLive(KTWElement sender) => SetVerticalSpeed(sender, RecallSpeed);

    public static void HandleCollision(KTWElement sender, Collision col)
    {
        if (col.SceneObject.Name != BreakerBoard.FloorId)
            return;

        BodyOf(sender).Velocity = Vector2.Zero;
        MoveToAimingLine(sender);
    }

    /// <summary>Reports to the board, once, whether the floor or the time limit comes first.</summary>
    public static void MoveToAimingLine(KTWElement sender)
    {
        if (sender.Has(HasReported))
            return;

        sender.Set(HasReported, true);
        BodyOf(sender).Simulated = false;
        BreakerBoard.BallIsDead(sender.Board, sender.LocalPosition.X);
        SlideToLauncher(sender);
    }

    internal static Body BodyOf(KTWElement ball) =>
        ball.GetCast<Body>(BodyProperty) ?? throw new InvalidOperationException($"{ball} has no body.");

    internal static void SlideToLauncher(KTWElement ball)
    {
        Tweens.Kill(ball.UISceneObject);
        UIAnimation.TweenLocalPosition(ball, BreakerBoard.AimingLineOf(ball.Board).LocalPosition, SlideSeconds);
        ball.CallAfter(SlideSeconds, nameof(Destroy));
    }

    protected static void AddPhysics(KTWElement ball)
    {
        PhysicsHelper.FitCircleCollider(ball);
        ball.Set(BodyProperty, ball.AddBody(gravityScale: 0));
        ball.UISceneObject.AddComponent<PerfectRebound>();
        PhysicsHelper.AddCollisionDetector(ball, nameof(HandleCollision));
        ChangeLayer(ball);
    }

    private static void SetVerticalSpeed(KTWElement ball, float speed)
    {
        Body body = BodyOf(ball);
        body.Velocity = new Vector2(body.Velocity.X, speed);
    }
}
