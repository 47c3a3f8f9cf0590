/*
 * Compares the pairs that touch in this step with those of the step before, and reports the
 * outcome to both sides. BeginStep comes first and swaps the two dictionaries, Search fills the
 * current one body by body, and Report sends the exits before the enters and stays. A contact
 * found from either side lands on one entry, because the key puts the lower InstanceId first and
 * the normal is stored as pointing towards that collider.
 */
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Physics;

/// <summary>Works out which colliders touch after each step, and tells their behaviours what changed.</summary>
/// <remarks>
/// The solver only knows of solid contacts with a dynamic body. Triggers, and kinematic bodies against still pieces,
/// are found here, by looking around each body that can move.
/// </remarks>
internal sealed class ContactTracker
{
    /// <summary>
    /// Lets solid pairs that the solver leaves alone count as touching across a small gap: 0.005 is
    /// enough for them, but not for a trigger, whose margin is 0.
    /// </summary>
    private const float SolidMargin = 0.01f;

    private readonly List<Behaviour> listeners = [];
    private Dictionary<Pair, ContactPoint> previous = [];
    private Dictionary<Pair, ContactPoint> current = [];

    public bool AreTouching(Collider a, Collider b) => current.ContainsKey(Pair.Of(a, b));

    public void BeginStep()
    {
        (previous, current) = (current, previous);
        current.Clear();
    }

    public void Record(Contact contact)
    {
        // The solver also lists contacts whose boxes overlap while the shapes are still apart.
        if (!contact.IsTouching)
            return;

        var a = contact.FixtureA.GetCollider();
        var b = contact.FixtureB.GetCollider();
        contact.GetWorldManifold(out var normal, out var points);
        // The solver's normal runs from A to B, so B is passed as the collider that the normal
        // points towards.
        Record(b, a, new ContactPoint(points[0].ToEngine(), normal.ToEngine()));
    }

    public void Search(Body body)
    {
        if (body.Type == BodyType.Static || !body.Simulated)
            return;

        for (var edge = body.Native.ContactList; edge != null; edge = edge.Next)
            Record(edge.Contact);

        foreach (var collider in body.Colliders)
            SearchAround(collider, body);
    }

    public void Report()
    {
        foreach (var (pair, contact) in previous)
        {
            // Exits don't ask whether the colliders are still simulated, so one that was switched
            // off still ends its contacts.
            if (!current.ContainsKey(pair))
                Report(pair, contact, ContactPhase.Exit);
        }

        foreach (var (pair, contact) in current)
        {
            var isNew = !previous.ContainsKey(pair);

            // An earlier callback may have switched one off: a coin is collected once, whatever else touches it.
            if (pair.First.IsSimulated && pair.Second.IsSimulated)
                Report(pair, contact, isNew ? ContactPhase.Enter : ContactPhase.Stay);
            else if (isNew)
                current.Remove(pair);
        }
    }

    private void SearchAround(Collider collider, Body body)
    {
        var (min, max) = collider.Extent;
        foreach (var other in PhysicsWorld.FindCandidates(min, max))
        {
            var isTrigger = collider.IsTrigger || other.IsTrigger;
            // Solid pairs with a dynamic body on either side come from the solver's contact list.
            // A kinematic lift against still ground has none, so it is measured here.
            var isSolved = !isTrigger && (body.Type == BodyType.Dynamic || other.Owner?.Type == BodyType.Dynamic);
            if (!isSolved && !ReferenceEquals(other.Owner, body)
                && collider.IsNear(other, isTrigger ? 0 : SolidMargin, out var contact))
                Record(collider, other, contact);
        }
    }

    private void Record(Collider collider, Collider other, ContactPoint contact)
    {
        if (!PhysicsWorld.CanTouch(collider, other))
            return;

        var pair = Pair.Of(collider, other);
        current[pair] = ReferenceEquals(pair.First, collider) ? contact : contact.Reversed;
    }

    private void Report(Pair pair, ContactPoint contact, ContactPhase phase)
    {
        Report(new Collision(pair.Second, pair.First, contact), phase, pair.IsTrigger);
        Report(new Collision(pair.First, pair.Second, contact.Reversed), phase, pair.IsTrigger);
    }

    private void Report(in Collision collision, ContactPhase phase, bool isTrigger)
    {
        var own = collision.OwnCollider;
        if (own == null)
            return;

        var body = own.Owner;
        Tell(own.SceneObject, collision, phase, isTrigger);
        // A collider on a child object is reported to the child and to the body's object; when
        // they are the same object, it is told once.
        if (body != null && body.SceneObject != own.SceneObject)
            Tell(body.SceneObject, collision, phase, isTrigger);
    }

    private void Tell(SceneObject sceneObject, in Collision collision, ContactPhase phase, bool isTrigger)
    {
        sceneObject.GetComponents(listeners);
        foreach (var listener in listeners)
        {
            try
            {
                // Asked just before each call, since an earlier listener may have disabled this
                // one. An exception is logged and the remaining listeners are still told.
                if (listener.IsActiveAndEnabled)
                    listener.ReportContact(phase, isTrigger, collision);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }

        listeners.Clear();
    }

    /// <summary>
    /// IsTrigger is part of the key: a solid collider that becomes a trigger while touching gives a
    /// solid Exit and a trigger Enter.
    /// </summary>
    private readonly record struct Pair(Collider First, Collider Second, bool IsTrigger)
    {
        public static Pair Of(Collider a, Collider b) => a.InstanceId < b.InstanceId
            ? new Pair(a, b, a.IsTrigger || b.IsTrigger)
            : new Pair(b, a, a.IsTrigger || b.IsTrigger);
    }
}
