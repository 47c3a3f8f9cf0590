/*
 * Hooks a list of activables to the ownership callbacks of an ObstacleOwnership on the same
 * object, from the first frame until this component is destroyed.
 */
namespace Tamsel.Game.Player;

/// <summary>Switches activables as the <see cref="ObstacleOwnership"/> beside it takes and loses the runner.</summary>
public sealed class OwnershipActivator : Behaviour, IActivator
{
    public bool autoAddActivableComponents = true;
    public bool ActivateOnOwnership;
    public bool DeactivateOnOwnershipLoss;
    public List<AActivableMono?> activables = [];

    private ObstacleOwnership? ownership;

    public List<AActivableMono?> Activable => activables;

    public void AutoAddActivableComponents() => activables.AddMissingFrom(SceneObject);

    protected override void OnFirstFrame()
    {
        // With both switches off the lookup is skipped, so ownership stays null and OnDestroy has
        // nothing to undo.
        if (!(ActivateOnOwnership || DeactivateOnOwnershipLoss) || !TryGetComponent(out ownership))
            return;

        if (autoAddActivableComponents)
            AutoAddActivableComponents();
        if (ActivateOnOwnership)
            ownership.OnOwnershipIsMine.Invoked += activables.ActivateAll;
        if (DeactivateOnOwnershipLoss)
            ownership.OnOwnershipIsLost.Invoked += activables.DeactivateAll;
    }

    protected override void OnDestroy()
    {
        // Removal matches on the method and the list instance, so the field must still hold the
        // list that was subscribed. Removing a handler that was never added does nothing.
        ownership?.OnOwnershipIsMine.Invoked -= activables.ActivateAll;
        ownership?.OnOwnershipIsLost.Invoked -= activables.DeactivateAll;
    }
}
