using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>Makes a ball leave whatever it hits at the speed at which it came, however glancing the blow.</summary>
internal sealed class PerfectRebound : Behaviour
{
    /// <summary>Below this closing speed the solver ignores bounciness, so that bodies can rest.</summary>
    private const float RestingSpeed = 1;

    private Body? body;
    private Vector2 arrival;

    protected override void OnCreate()
    {
        body = SceneObject.RequireComponent<Body>();
        body.FreezeRotation = true;

        Collider shape = SceneObject.RequireComponent<Collider>();
        shape.Bounciness = 1;
        shape.Friction = 0;
    }

    protected override void OnFixedUpdate() => arrival = body?.Velocity ?? Vector2.Zero;

    protected override void OnCollisionEnter(Collision collision) => Rebound(collision.Contact.Normal);

    protected override void OnCollisionStay(Collision collision) => Rebound(collision.Contact.Normal);

    private void Rebound(Vector2 normal)
    {
        if (body is not { Simulated: true, Velocity: var velocity })
            return;

        float closing = -Vector2.Dot(arrival, normal);
        if (closing is > 0 and <= RestingSpeed)
            velocity += normal * Math.Max(0, closing - Vector2.Dot(velocity, normal));
        body.Velocity = velocity.Normalized * arrival.Magnitude;
    }
}
