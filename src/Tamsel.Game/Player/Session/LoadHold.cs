using Tamsel.Engine.Physics;
using Tamsel.Game.Model;

namespace Tamsel.Game.Player;

/// <summary>
/// Holds a game's scene still while its load spans frames, as nothing of it would have run had the load taken one, and
/// lets it go as it was when the load ends. Until a frame goes by it holds nothing, and changes go straight through.
/// </summary>
internal sealed class LoadHold(Scene scene)
{
    private readonly PauseTable held = new();

    // The pieces built since the last frame, as they were made: they are parked only if another frame comes.
    private PauseTable built = new();

    /// <summary>Whether a frame has gone by since the load began, so that the scene is held.</summary>
    public bool IsHolding { get; private set; }

    /// <summary>Notes a piece as it was built.</summary>
    public void Add(SceneObject piece) => built.Capture(piece);

    /// <summary>Parks what was built since the last frame, and the first time the scene's own objects too.</summary>
    public void BeforeNextFrame()
    {
        built.Park(isPreview: false);
        held.Add(built);
        built = new PauseTable();
        if (IsHolding)
            return;

        IsHolding = true;
        var own = new PauseTable();
        foreach (SceneObject root in scene.Roots)
        {
            if (root.Transform != Entity.cloneRoot)
                own.Capture(root, skip: IsTemplateOfCopies);
        }

        own.Park(isPreview: false);
        held.Add(own);
    }

    /// <summary>Puts back everything held, as it was or as it has been set since.</summary>
    public void Release() => held.Restore();

    /// <summary>What the behaviour is when not held. One that runs unheld is held from now on.</summary>
    public bool EnabledAsLoaded(Behaviour behaviour)
    {
        if (held.TryGetRecorded(behaviour, out bool enabled))
            return enabled;

        enabled = behaviour.Enabled;
        if (IsHolding && enabled)
            held.Hold(behaviour);
        return enabled;
    }

    /// <summary>The body's type when not held. One that moves unheld is held from now on.</summary>
    public BodyType TypeAsLoaded(Body body)
    {
        if (held.TryGetRecorded(body, out BodyType type))
            return type;

        type = body.Type;
        if (IsHolding)
            held.Hold(body);
        return type;
    }

    /// <summary>Switches a behaviour on or off: one that is held takes it when it is let go.</summary>
    public void SetEnabled(Behaviour behaviour, bool enabled)
    {
        if (held.TrySetRecorded(behaviour, enabled))
            return;

        behaviour.Enabled = enabled;
        if (IsHolding && enabled)
            held.Hold(behaviour);
    }

    /// <summary>Holds a behaviour that the load has just added, if the scene is held.</summary>
    public void Hold(Behaviour added)
    {
        if (IsHolding && added.Enabled)
            held.Hold(added);
    }

    // Each copy takes its template's state, so the templates of copies stay as they are.
    private static bool IsTemplateOfCopies(SceneObject obj) =>
        obj.TryGetComponent(out Entity? entity) && entity is { isPrefab: true, model.Clonable: true };
}
