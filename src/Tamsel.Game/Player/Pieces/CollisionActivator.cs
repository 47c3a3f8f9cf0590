/*
 * Turns the physics callbacks of one object into six events, raised only for colliders that carry
 * the player's tag. On the first frame the switches decide which of those events activate or
 * deactivate the listed activables. Other code can subscribe to the same events, which are raised
 * whatever the switches say. The trigger callbacks also share a remembered visitor, so that a
 * missed entry can be made up for.
 */
using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>Switches activables when the runner touches its object.</summary>
public sealed class CollisionActivator : Behaviour, IActivator
{
    public bool autoAddActivableComponents = true;
    public bool ActivateOnTriggerEnter = true;
    public bool DeactivateTriggerExit = true;
    public bool ActivateOnTriggerStay;
    public bool ActivateOnCollisionEnter;
    public bool ActivateOnCollisionStay;
    public bool DeactivateCollisionExit;
    public List<AActivableMono?> activables = [];

    // The runner's collider while it is in the trigger. It is gone with its scene, so a pooled piece starts afresh.
    private Collider? visitor;

    public event Action? TriggerEnterEvent, TriggerStayEvent, TriggerExitEvent;

    public event Action? CollisionEnterEvent, CollisionStayEvent, CollisionExitEvent;

    public List<AActivableMono?> Activable => activables;

    private bool ReactsToAnything =>
        ActivateOnTriggerEnter || ActivateOnTriggerStay || DeactivateTriggerExit
        || ActivateOnCollisionEnter || ActivateOnCollisionStay || DeactivateCollisionExit;

    public void AutoAddActivableComponents() => activables.AddMissingFrom(SceneObject);

    protected override void OnFirstFrame()
    {
        // Without a switch turned on, or a collider on this same object, the list is never hooked
        // up.
        if (!ReactsToAnything || GetComponent<Collider>() is null)
            return;

        if (autoAddActivableComponents)
            AutoAddActivableComponents();

        // Both delegates hold the list as it is now: entries added to it later are switched too,
        // but a different list assigned to the field is not.
        Action activate = activables.ActivateAll;
        Action deactivate = activables.DeactivateAll;
        // The switches are read once, here, so changing one later has no effect. Adding null
        // leaves an event unchanged.
        TriggerEnterEvent += ActivateOnTriggerEnter ? activate : null;
        TriggerStayEvent += ActivateOnTriggerStay ? activate : null;
        TriggerExitEvent += DeactivateTriggerExit ? deactivate : null;
        CollisionEnterEvent += ActivateOnCollisionEnter ? activate : null;
        CollisionStayEvent += ActivateOnCollisionStay ? activate : null;
        CollisionExitEvent += DeactivateCollisionExit ? deactivate : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != PlayerController.PlayerTag)
            return;

        visitor = other;
        TriggerEnterEvent?.Invoke();
    }

    protected override void OnTriggerStay(Collider other)
    {
        // A runner who starts on the piece came in while the level was parked and nothing listened.
        if (visitor == null)
            OnTriggerEnter(other);
        // After a missed entry, the enter event is thus raised first and the stay event follows in
        // the same step.
        RaiseForPlayer(other, TriggerStayEvent);
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Another collider's exit leaves the visitor in place, so the next stay step doesn't count
        // as a new entry.
        if (other == visitor)
            visitor = null;
        RaiseForPlayer(other, TriggerExitEvent);
    }

    protected override void OnCollisionEnter(Collision collision) =>
        RaiseForPlayer(collision.Collider, CollisionEnterEvent);

    protected override void OnCollisionStay(Collision collision) =>
        RaiseForPlayer(collision.Collider, CollisionStayEvent);

    protected override void OnCollisionExit(Collision collision) =>
        RaiseForPlayer(collision.Collider, CollisionExitEvent);

    private static void RaiseForPlayer(Collider other, Action? listeners)
    {
        if (other.Tag == PlayerController.PlayerTag)
            listeners?.Invoke();
    }
}
