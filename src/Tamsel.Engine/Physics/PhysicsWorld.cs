using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Dynamics = nkast.Aether.Physics2D.Dynamics;

namespace Tamsel.Engine.Physics;

/// <summary>The flat world in which bodies move and colliders meet.</summary>
public static partial class PhysicsWorld
{
    private static readonly Vector2 DefaultGravity = new(0, -9.81f);

    // Parents come before their children, so that writing a parent's pose never disturbs a child's.
    private static readonly List<Body> Bodies = [];

    // The bodies whose object may have been moved since the last synchronisation, in no order.
    private static readonly List<Body> MovedBodies = [];
    private static readonly List<Collider> StaleColliders = [];
    private static readonly int[] IgnoredLayers = new int[Layers.Count];
    private static Dynamics.World world = CreateWorld();

    public static Vector2 Gravity
    {
        get;
        set
        {
            field = value;
            Bodies.ForEach(body => body.WakeUp());
        }
    } = DefaultGravity;

    internal static ContactTracker Contacts { get; private set; } = new();
    internal static List<Joint> Joints { get; } = [];

    public static void IgnoreLayerCollision(int layer, int otherLayer, bool ignore = true)
    {
        SetIgnored(layer, otherLayer);
        SetIgnored(otherLayer, layer);

        void SetIgnored(int row, int column) =>
            IgnoredLayers[row] = ignore ? IgnoredLayers[row] | (1 << column) : IgnoredLayers[row] & ~(1 << column);
    }

    public static bool DoLayersCollide(int layer, int otherLayer) => (IgnoredLayers[layer] & (1 << otherLayer)) == 0;

    internal static bool CanTouch(Collider a, Collider b) => DoLayersCollide(a.SceneObject.Layer, b.SceneObject.Layer);

    internal static void Step(float seconds)
    {
        Sync();
        foreach (var joint in Joints)
            joint.Prepare(world);
        foreach (var body in Bodies)
            body.ApplyGravity(Gravity);

        Contacts.BeginStep();

        // The solver visits every body, still ones too, so it runs only when it has something to move.
        if (Bodies.Exists(static body => body.IsDriven))
            world.Step(seconds);
        foreach (var body in Bodies)
            body.WritePose();

        Sync();
        foreach (var body in Bodies)
            Contacts.Search(body);
        Contacts.Report();
    }

    /// <summary>
    /// Passes on to the solver whatever was moved or resized since the last time. Each step begins with it; a caller
    /// that makes many colliders in a share of a frame calls it too, so that their cost falls in that share.
    /// </summary>
    public static void Sync()
    {
        // In the order of the bodies, so that the solver meets the changes as if it had looked at every body.
        if (MovedBodies.Count > 1)
            CollectionsMarshal.AsSpan(MovedBodies).Sort(static (a, b) => a.WorldIndex - b.WorldIndex);
        for (var i = 0; i < MovedBodies.Count; i++)
            MovedBodies[i].ReadPose();
        MovedBodies.Clear();
        foreach (var collider in StaleColliders)
            collider.Sync();
        StaleColliders.Clear();
    }

    internal static void QueueSync(Collider collider) => StaleColliders.Add(collider);

    /// <summary>Notes a body whose object may have moved, for the next synchronisation to pass on.</summary>
    internal static void QueuePose(Body body) => MovedBodies.Add(body);

    internal static void Add(Body body)
    {
        var firstChild = Bodies.FindIndex(other => other.Transform.IsChildOf(body.Transform));
        var index = firstChild < 0 ? Bodies.Count : firstChild;
        Bodies.Insert(index, body);
        NumberFrom(index);
        world.Add(body.Native);
    }

    internal static void Remove(Body body)
    {
        foreach (var joint in Joints)
            joint.ReleaseFrom(body);
        var index = Bodies.IndexOf(body);
        if (index < 0)
            return;

        Bodies.RemoveAt(index);
        NumberFrom(index);
        if (body.IsQueued)
            MovedBodies.Remove(body);
        body.IsQueued = false;
        world.Remove(body.Native);
    }

    internal static Dynamics.Body CreateStaticBody() => world.CreateBody();

    internal static void RemoveStaticBody(Dynamics.Body body) => body.World.Remove(body);

    internal static void Reset()
    {
        Bodies.Clear();
        foreach (var body in MovedBodies)
            body.IsQueued = false;
        MovedBodies.Clear();
        Joints.Clear();
        StaleColliders.Clear();
        Candidates.Clear();
        Array.Clear(IgnoredLayers);
        Gravity = DefaultGravity;
        Contacts = new ContactTracker();
        world = CreateWorld();
    }

    private static void NumberFrom(int index)
    {
        for (var i = index; i < Bodies.Count; i++)
            Bodies[i].WorldIndex = i;
    }

    private static Dynamics.World CreateWorld()
    {
        // Gravity is applied body by body, since each scales it.
        var created = new Dynamics.World(new MovingPairsBroadPhase()) { Gravity = Vector2.Zero.ToSolver() };
        created.ContactManager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
        created.ContactManager.PreSolve = static (Contact contact, ref nkast.Aether.Physics2D.Collision.Manifold _) =>
        {
            // Decided at every step, as layers change while playing. A rebound can be over by the end of the step.
            contact.Enabled = CanTouch(contact.FixtureA.GetCollider(), contact.FixtureB.GetCollider());
            Contacts.Record(contact);
        };
        return created;
    }
}
