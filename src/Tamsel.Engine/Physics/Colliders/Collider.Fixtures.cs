/*
 * Turns a collider's world-space convex pieces into fixtures on a solver body: the attached body's
 * own, or a static one made for this collider alone. Changes of pose or settings reach Invalidate,
 * which queues a live collider once; Sync then settles which body carries it and rebuilds the
 * fixtures only if they no longer fit. Sync, Reattach and OnDisable leave the old body through
 * Detach, which undoes what Attach and BuildFixtures did.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using Dynamics = nkast.Aether.Physics2D.Dynamics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Tamsel.Engine.Physics;

// Keeps the solver's copy of the shape in step. Only a collider that was moved or changed does any work.
public abstract partial class Collider
{
    /// <summary>
    /// Measured over x, y and radius together against the outline last built, so slow drift adds up
    /// until it forces a rebuild instead of slipping by in small steps.
    /// </summary>
    private const float ShapeTolerance = 0.002f;
    private const float SmallestArea = 1e-6f;

    private readonly List<Dynamics.Fixture> fixtures = [];

    /// <summary>Each point of the fixtures in their body's space, with the radius as z.</summary>
    private readonly List<Vector3> builtOutline = [];
    /// <summary>
    /// Null while detached. With no Owner it is a static body that this collider made and must
    /// remove itself.
    /// </summary>
    private Dynamics.Body? carrier;
    private bool isLive;
    private bool isQueued;
    /// <summary>
    /// Forces a rebuild for what the outline can't show, such as friction, and for a new body. It
    /// must be tested before HasOutlineChanged, which indexes builtOutline unchecked and so needs
    /// the same number of points as at the last build.
    /// </summary>
    private bool settingsChanged;

    /// <summary>The attached body as of the last synchronisation.</summary>
    internal Body? Owner { get; private set; }

    internal bool IsSimulated => carrier is { Enabled: true };

    internal void Invalidate()
    {
        if (!isLive || isQueued)
            return;

        isQueued = true;
        PhysicsWorld.QueueSync(this);
    }

    internal override void NotePoseChanged() => Invalidate();

    internal void Reattach()
    {
        Detach();
        Invalidate();
    }

    internal void Sync()
    {
        // Cleared even for a disabled collider, or Invalidate would refuse to queue it once it is
        // enabled again.
        isQueued = false;
        if (!isLive)
            return;

        var body = AttachedBody;
        if (!ReferenceEquals(body, Owner))
            Detach();
        carrier ??= Attach(body);
        // The static body takes the new pose before the outlines are compared in its space. A
        // piece that only slides 5 units therefore keeps its fixtures, while one that is scaled
        // gets new ones.
        if (Owner is null)
            carrier.MoveTo(Transform);
        if (settingsChanged || HasOutlineChanged(carrier))
            BuildFixtures(carrier);
    }

    protected override void OnEnable()
    {
        isLive = true;
        WatchPose(true);
        Invalidate();
    }

    protected override void OnDisable()
    {
        isLive = false;
        WatchPose(false);
        Detach();
    }

    private static Vector3 InBodySpace(Dynamics.Body body, Vector2 point, float radius)
    {
        var local = body.GetLocalPoint(point.ToSolver());
        return new Vector3(local.X, local.Y, radius);
    }

    private Dynamics.Body Attach(Body? body)
    {
        Owner = body;
        settingsChanged = true;
        body?.Colliders.Add(this);
        return body?.Native ?? PhysicsWorld.CreateStaticBody();
    }

    private void Detach()
    {
        if (carrier is null)
            return;

        RemoveFixtures(carrier);
        if (Owner is null)
            PhysicsWorld.RemoveStaticBody(carrier);
        Owner?.Colliders.Remove(this);
        Owner?.SpreadMass();
        Owner = null;
        carrier = null;
    }

    private bool HasOutlineChanged(Dynamics.Body body)
    {
        var index = 0;
        foreach (var shape in Shapes)
        {
            foreach (var point in shape.Points)
            {
                if (Vector3.Distance(InBodySpace(body, point, shape.Radius), builtOutline[index++]) > ShapeTolerance)
                    return true;
            }
        }

        return false;
    }

    private void BuildFixtures(Dynamics.Body body)
    {
        RemoveFixtures(body);
        builtOutline.Clear();
        settingsChanged = false;
        foreach (var shape in Shapes)
        {
            // Thousands of colliders build their fixtures as a course loads: one list of points each, sized as it is.
            var points = new Vertices(shape.Points.Length);
            foreach (var point in shape.Points)
            {
                var local = InBodySpace(body, point, shape.Radius);
                builtOutline.Add(local);
                points.Add(((Vector2)local).ToSolver());
            }

            // A circle has no polygon area and passes by its radius. A flattened polygon gets no
            // fixture, yet its points are already in builtOutline, which keeps the indexes of
            // HasOutlineChanged in step.
            if (shape.Radius > 0 || shape.PolygonArea > SmallestArea)
                AddFixture(body, points, shape);
        }

        Owner?.SpreadMass();
    }

    private void AddFixture(Dynamics.Body body, Vertices points, ConvexShape shape)
    {
        // Zero density gives the fixture no mass of its own; the body's mass is left to
        // SpreadMass.
        var fixture = body.CreateFixture(shape.IsCircle
            ? new CircleShape(shape.Radius, density: 0) { Position = points[0] }
            : new PolygonShape(points, density: 0));
        fixture.Tag = this;
        fixture.IsSensor = IsTrigger;
        fixture.Friction = Friction;
        fixture.Restitution = Bounciness;
        fixtures.Add(fixture);
    }

    private void RemoveFixtures(Dynamics.Body body)
    {
        // Whatever slept on this collider must notice that it has gone.
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
            edge.Other.Awake = true;
        foreach (var fixture in fixtures)
            body.Remove(fixture);
        fixtures.Clear();
    }
}
