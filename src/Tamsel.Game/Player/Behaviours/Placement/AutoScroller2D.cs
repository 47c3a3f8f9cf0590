using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>Holds a dynamic body at a steady speed. An axis whose speed is 0 is left to the physics.</summary>
public sealed class AutoScroller2D : Behaviour
{
    public Vector2 velocity;

    private Body? rigidBody;

    protected override void OnFirstFrame()
    {
        rigidBody = RequireComponent<Body>();
        if (rigidBody.Type == BodyType.Dynamic)
            rigidBody.Velocity = velocity;
    }

    protected override void OnUpdate()
    {
        if (rigidBody is not { Type: BodyType.Dynamic, Velocity: var current })
            return;

        rigidBody.Velocity = new Vector2(
            velocity.X == 0 ? current.X : velocity.X,
            velocity.Y == 0 ? current.Y : velocity.Y);
    }
}
