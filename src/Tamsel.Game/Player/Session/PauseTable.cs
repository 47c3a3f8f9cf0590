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

    /// <summary>Takes in what another table recorded, after what this one holds.</summary>
    public void Add(PauseTable other)
    {
        bodies.AddRange(other.bodies);
        behaviours.AddRange(other.behaviours);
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

    private void CaptureComponents(SceneObject owner)
    {
        bool runsInPreview = owner.GetComponent<NoPauseDuringPreviewMode>() != null;
        foreach (Component component in owner.Components)
        {
            if (component is Body body)
                bodies.Add(new ParkableBody(body));
            else if (component is Behaviour behaviour and not Entity && IsGameLogic(behaviour))
                behaviours.Add((behaviour, behaviour.Enabled, runsInPreview));
        }
    }

    /// <summary>A kinematic body would coast on through the pause, so its motion is put aside as well.</summary>
    private sealed class ParkableBody(Body body)
    {
        private readonly BodyType type = body.Type;
        private (Vector2 Linear, float Angular)? motion;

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
