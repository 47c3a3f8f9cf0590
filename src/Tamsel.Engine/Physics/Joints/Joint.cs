using Dynamics = nkast.Aether.Physics2D.Dynamics;

namespace Tamsel.Engine.Physics;

/// <summary>Ties its object's body to another body, or to the world, as they stand at the first physics step.</summary>
public abstract class Joint : Component
{
    /// <summary>The body at the other end; the world when there is none.</summary>
    public Body? ConnectedBody;

    /// <summary>The pivot, in this object's own space.</summary>
    public Vector2 Anchor;

    public bool UseMotor;
    public JointMotor Motor = new(0, 10000);

    private Dynamics.Joints.Joint? native;
    private Dynamics.Body? ground;
    private Body? own;
    private Body? connected;

    internal void Prepare(Dynamics.World world)
    {
        if (!ReferenceEquals(connected, ConnectedBody))
            Release();
        native ??= TryConnect(world);
        if (native is not null)
            ApplySettings(native);
    }

    internal void ReleaseFrom(Body body)
    {
        if (ReferenceEquals(body, own) || ReferenceEquals(body, connected))
            Release();
    }

    protected override void OnEnable() => PhysicsWorld.Joints.Add(this);

    protected override void OnDisable()
    {
        PhysicsWorld.Joints.Remove(this);
        Release();
    }

    private protected abstract Dynamics.Joints.Joint Create(Dynamics.Body other, Dynamics.Body body, Vector2 pivot);

    private protected abstract void ApplySettings(Dynamics.Joints.Joint joint);

    private Dynamics.Joints.Joint? TryConnect(Dynamics.World world)
    {
        own = GetComponent<Body>();
        connected = ConnectedBody;
        if (own is not { IsInWorld: true } || connected is { IsInWorld: false })
            return null;

        var other = connected?.Native ?? (ground = world.CreateBody());
        var joint = Create(other, own.Native, Transform.TransformPoint(Anchor));
        world.Add(joint);
        return joint;
    }

    private void Release()
    {
        native?.BodyB.World.Remove(native);
        ground?.World.Remove(ground);
        native = null;
        ground = null;
    }
}
