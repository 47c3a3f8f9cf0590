/*
 * Ties an object's transform to a body in the physics solver and passes settings and poses between
 * them. A transform change marks the body and queues it once with PhysicsWorld; ReadPose then
 * hands the pose to the solver, and WritePose brings the solver's pose back for bodies it is
 * driving. ReadPose has to take a pending change before WritePose runs, because WritePose clears
 * the mark. Changes of type, mass or frozen rotation pass through SpreadMass, which keeps the
 * total equal to Mass.
 */
using Dynamics = nkast.Aether.Physics2D.Dynamics;

namespace Tamsel.Engine.Physics;

/// <summary>Moves its object in the plane under the physics, with the colliders on it and below it.</summary>
public sealed class Body : Component
{
    /// <summary>
    /// Floor for Mass, so that zero or negative settings still leave a positive mass.
    /// </summary>
    private const float LightestMass = 0.0001f;

    /// <summary>
    /// True while the transform holds a pose the solver has not been given. It is separate from
    /// IsQueued, which only prevents double queueing.
    /// </summary>
    private bool hasMoved;

    [Stored]
    public BodyType Type
    {
        get;
        set
        {
            field = value;
            Native.BodyType = value switch
            {
                BodyType.Dynamic => Dynamics.BodyType.Dynamic,
                BodyType.Kinematic => Dynamics.BodyType.Kinematic,
                _ => Dynamics.BodyType.Static,
            };
            // Comes after the type is set, so the mass is worked out for the body's new type.
            SpreadMass();
        }
    }

    [Stored]
    public float Mass
    {
        get;
        set
        {
            field = Math.Max(LightestMass, value);
            SpreadMass();
        }
    } = 1;

    [Stored]
    public float GravityScale
    {
        get;
        set
        {
            field = value;
            // ApplyGravity skips sleeping bodies, so a resting one would ignore the new scale
            // until something else woke it.
            WakeUp();
        }
    } = 1;

    [Stored]
    public float LinearDrag
    {
        get => Native.LinearDamping;
        set => Native.LinearDamping = value;
    }

    [Stored]
    public float AngularDrag
    {
        get => Native.AngularDamping;
        set => Native.AngularDamping = value;
    }

    [Stored]
    public bool FreezeRotation
    {
        get => Native.FixedRotation;
        set
        {
            Native.FixedRotation = value;
            SpreadMass();
        }
    }

    /// <summary>Keeps a fast body from passing through other moving bodies; still ones always stop it.</summary>
    [Stored]
    public bool IsFast
    {
        get => Native.IsBullet;
        set => Native.IsBullet = value;
    }

    /// <summary>When off, the body and its colliders take no part in contacts or queries.</summary>
    [Stored]
    public bool Simulated
    {
        get => Native.Enabled;
        set => Native.Enabled = value;
    }

    public Vector2 Velocity
    {
        get => Native.LinearVelocity.ToEngine();
        set => Native.LinearVelocity = value.ToSolver();
    }

    /// <summary>Degrees a second, anticlockwise.</summary>
    public float AngularVelocity
    {
        get => Native.AngularVelocity * FloatMath.Rad2Deg;
        set => Native.AngularVelocity = value * FloatMath.Deg2Rad;
    }

    public Vector2 Position
    {
        get => Transform.Position;
        // The plane has no depth, so the object's own Z is kept.
        set => Transform.Position = new Vector3(value.X, value.Y, Transform.Position.Z);
    }

    public bool IsSleeping => !Native.Awake;

    /// <summary>
    /// Starts as Dynamic to agree with Type, whose default is the first enum value, before any
    /// setter has run.
    /// </summary>
    internal Dynamics.Body Native { get; } = new() { BodyType = Dynamics.BodyType.Dynamic, AngularDamping = 0.05f };
    internal List<Collider> Colliders { get; } = [];
    internal bool IsInWorld => Native.World != null;

    /// <summary>Its place among the world's bodies, where parents come before their children.</summary>
    internal int WorldIndex { get; set; }

    /// <summary>Whether the world has it among the bodies to synchronise.</summary>
    internal bool IsQueued { get; set; }

    /// <summary>Whether the solver is moving the body.</summary>
    internal bool IsDriven =>
        Simulated && (Type == BodyType.Dynamic ? Native.Awake : Velocity != Vector2.Zero || AngularVelocity != 0);

    public void AddForce(Vector2 force, ForceKind kind = ForceKind.Force)
    {
        if (kind == ForceKind.Impulse)
            Native.ApplyLinearImpulse(force.ToSolver());
        else
            Native.ApplyForce(force.ToSolver());
    }

    public void AddTorque(float torque, ForceKind kind = ForceKind.Force)
    {
        // The shapes decide how hard the body is to turn.
        PhysicsWorld.Sync();
        if (kind == ForceKind.Impulse)
            Native.ApplyAngularImpulse(torque);
        else
            Native.ApplyTorque(torque);
    }

    public void Sleep() => Native.Awake = false;

    public void WakeUp() => Native.Awake = true;

    /// <summary>Shares the mass among the solid shapes by their area.</summary>
    internal void SpreadMass()
    {
        var area = 0f;
        foreach (var fixture in Native.FixtureList)
        {
            // With a density of 1 a shape's mass equals its area. Sensors get 0 and so carry no
            // weight.
            fixture.Shape.Density = fixture.IsSensor ? 0 : 1;
            area += fixture.IsSensor ? 0 : fixture.Shape.MassData.Mass;
        }

        // Areas 1 and 3 with a Mass of 8 give a density of 2, hence masses 2 and 6. Without solid
        // shapes the density is 0, which avoids dividing by zero.
        foreach (var fixture in Native.FixtureList)
            fixture.Shape.Density *= area > 0 ? Mass / area : 0;

        // Resetting the mass data can alter the velocity when the centre of mass shifts, so it is
        // saved and restored. Mass is set after the reset, which would otherwise overwrite it.
        var velocity = Native.LinearVelocity;
        Native.ResetMassData();
        Native.Mass = Mass;
        Native.LinearVelocity = velocity;
    }

    internal void ReadPose()
    {
        if (hasMoved)
            Native.MoveTo(Transform);
        hasMoved = false;
        IsQueued = false;
    }

    internal void ApplyGravity(Vector2 gravity)
    {
        // Scaling by Mass makes the fall independent of weight: gravity -10, scale 0.5 and mass 4
        // give a force of -20 and an acceleration of -5. Sleeping bodies are skipped because a
        // force would wake them.
        if (Type == BodyType.Dynamic && Native.Awake && Simulated)
            Native.ApplyForce((gravity * (GravityScale * Mass)).ToSolver());
    }

    internal void WritePose()
    {
        if (!IsDriven)
            return;

        Position = Native.Position.ToEngine();
        // Picks the shortest turn, within half a circle either way: from 350 to 10 degrees it is
        // 20, not -340.
        var turn = MathF.IEEERemainder(Native.Rotation - Transform.PlanarAngle(), MathF.Tau) * FloatMath.Rad2Deg;
        // Only the difference is applied, about the world Z axis, so any tilt out of the plane
        // survives. Normalising stops rounding from building up.
        if (turn != 0)
            Transform.Rotation = (Quaternion.Euler(0, 0, turn) * Transform.Rotation).Normalized;
        // The pose just written came from the solver, so it must not be sent back as a move.
        hasMoved = false;
    }

    protected override void OnEnable()
    {
        PhysicsWorld.Add(this);
        WatchPose(true);
        // Queues the starting pose even though nothing has moved yet, so the solver receives it.
        NoteMove();
        foreach (var collider in GetComponentsInChildren<Collider>())
            collider.Invalidate();
    }

    protected override void OnDisable()
    {
        WatchPose(false);
        // Each Reattach must take the collider off this list, or the loop would not end.
        while (Colliders.Count > 0)
            Colliders[^1].Reattach();
        PhysicsWorld.Remove(this);
    }

    internal override void NotePoseChanged() => NoteMove();

    private void NoteMove()
    {
        // Set even when already queued, because WritePose may have cleared it while the body was
        // still waiting.
        hasMoved = true;
        if (IsQueued)
            return;

        IsQueued = true;
        PhysicsWorld.QueuePose(this);
    }
}
