using Tamsel.Engine.Audio;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.UiKit;
using Tamsel.Game.Model;

namespace Tamsel.Game.Player;

/// <summary>Remembers how behaviours and bodies were set, so that they can be parked and brought back.</summary>
internal sealed class PauseTable
{
    private readonly List<ParkableBody> bodies = [];
    private readonly List<(Behaviour Behaviour, bool Enabled, bool RunsInPreview)> behaviours = [];

    // Where each behaviour and body was last recorded, once something asks.
    private Dictionary<Behaviour, int>? behaviourIndex;
    private Dictionary<Body, int>? bodyIndex;

    /// <summary>Whether a behaviour is game logic. The others show the scene, and must never stop.</summary>
    public static bool IsGameLogic(Behaviour behaviour) => behaviour is not (Camera or AudioListener or UiNode);

    /// <summary>Records an object and its active descendants as they are now, but for those skipped and theirs.</summary>
    public void Capture(SceneObject root, Func<SceneObject, bool>? skip = null)
    {
        if (!root.ActiveSelf || skip?.Invoke(root) == true)
            return;

        if (root.GetComponent<NoPauseDuringEditorMode>() == null)
            CaptureComponents(root);
        foreach (Transform child in root.Transform.Children)
            Capture(child.SceneObject, skip);
    }

    /// <summary>
    /// Records an object and its active descendants as <see cref="Capture"/> does, one object a step, and takes what
    /// the hold keeps for what it has parked as the state that they are in.
    /// </summary>
    public IEnumerable<SceneObject> CaptureInSteps(SceneObject root, LoadHold hold)
    {
        var waiting = new Stack<Transform>();
        waiting.Push(root.Transform);
        while (waiting.TryPop(out Transform? next))
        {
            SceneObject obj = next.SceneObject;
            if (obj == null || !obj.ActiveSelf)
                continue;

            if (obj.GetComponent<NoPauseDuringEditorMode>() == null)
                CaptureComponents(obj, hold);
            for (int i = next.ChildCount - 1; i >= 0; i--)
                waiting.Push(next.GetChild(i));
            yield return obj;
        }
    }

    /// <summary>Takes in what another table recorded, after what this one holds.</summary>
    public void Add(PauseTable other)
    {
        foreach (ParkableBody body in other.bodies)
            AddBody(body);
        foreach (var entry in other.behaviours)
            AddBehaviour(entry);
    }

    /// <summary>Records a behaviour as it is now and parks it.</summary>
    public void Hold(Behaviour behaviour)
    {
        AddBehaviour((behaviour, behaviour.Enabled, RunsInPreview: false));
        behaviour.Enabled = false;
    }

    /// <summary>Records a body as it is now and parks it.</summary>
    public void Hold(Body body)
    {
        var parkable = new ParkableBody(body, body.Type);
        AddBody(parkable);
        parkable.Park();
    }

    /// <summary>Whether the behaviour is recorded, and as what.</summary>
    public bool TryGetRecorded(Behaviour behaviour, out bool enabled)
    {
        bool found = BehaviourIndex().TryGetValue(behaviour, out int index);
        enabled = found && behaviours[index].Enabled;
        return found;
    }

    /// <summary>Whether the body is recorded, and with what type.</summary>
    public bool TryGetRecorded(Body body, out BodyType type)
    {
        bool found = BodyIndex().TryGetValue(body, out int index);
        type = found ? bodies[index].Type : default;
        return found;
    }

    /// <summary>Changes what a recorded behaviour is to be when restored; false if it isn't recorded.</summary>
    public bool TrySetRecorded(Behaviour behaviour, bool enabled)
    {
        if (!BehaviourIndex().TryGetValue(behaviour, out int index))
            return false;

        // Every record of it, since the last one restored wins.
        for (int i = 0; i <= index; i++)
        {
            if (ReferenceEquals(behaviours[i].Behaviour, behaviour))
                behaviours[i] = behaviours[i] with { Enabled = enabled };
        }

        return true;
    }

    public void Park(bool isPreview)
    {
        foreach (var (behaviour, _, runsInPreview) in behaviours)
        {
            if (behaviour != null && !(isPreview && runsInPreview))
                behaviour.Enabled = false;
        }

        foreach (ParkableBody body in bodies)
            body.Park();
    }

    public void Restore()
    {
        foreach (var (behaviour, enabled, _) in behaviours)
        {
            if (behaviour != null)
                behaviour.Enabled = enabled;
        }

        foreach (ParkableBody body in bodies)
            body.Restore();
    }

    private void CaptureComponents(SceneObject owner, LoadHold? hold = null)
    {
        bool runsInPreview = owner.GetComponent<NoPauseDuringPreviewMode>() != null;
        foreach (Component component in owner.Components)
        {
            if (component is Body body)
                AddBody(new ParkableBody(body, hold?.TypeAsLoaded(body) ?? body.Type));
            else if (component is Behaviour behaviour and not Entity && IsGameLogic(behaviour))
                AddBehaviour((behaviour, hold?.EnabledAsLoaded(behaviour) ?? behaviour.Enabled, runsInPreview));
        }
    }

    private void AddBody(ParkableBody body)
    {
        bodyIndex?[body.Body] = bodies.Count;
        bodies.Add(body);
    }

    private void AddBehaviour((Behaviour Behaviour, bool Enabled, bool RunsInPreview) entry)
    {
        behaviourIndex?[entry.Behaviour] = behaviours.Count;
        behaviours.Add(entry);
    }

    private Dictionary<Behaviour, int> BehaviourIndex() =>
        behaviourIndex ??= IndexOf(behaviours, static entry => entry.Behaviour);

    private Dictionary<Body, int> BodyIndex() => bodyIndex ??= IndexOf(bodies, static entry => entry.Body);

    /// <summary>Where each key was last recorded.</summary>
    private static Dictionary<TKey, int> IndexOf<TEntry, TKey>(List<TEntry> entries, Func<TEntry, TKey> keyOf)
        where TKey : class
    {
        var index = new Dictionary<TKey, int>(entries.Count, ReferenceEqualityComparer.Instance);
        for (int i = 0; i < entries.Count; i++)
            index[keyOf(entries[i])] = i;
        return index;
    }

    /// <summary>A kinematic body would coast on through the pause, so its motion is put aside as well.</summary>
    private sealed class ParkableBody(Body body, BodyType type)
    {
        private (Vector2 Linear, float Angular)? motion;

        public ParkableBody(Body body)
            : this(body, body.Type)
        {
        }

        public Body Body => body;

        public BodyType Type => type;

        public void Park()
        {
            if (body == null)
                return;

            motion ??= (body.Velocity, body.AngularVelocity);
            body.Type = BodyType.Kinematic;
            (body.Velocity, body.AngularVelocity) = (Vector2.Zero, 0);
        }

        public void Restore()
        {
            if (body == null)
                return;

            body.Type = type;
            if (motion is { } parked)
                (body.Velocity, body.AngularVelocity) = parked;
            motion = null;
        }
    }
}
