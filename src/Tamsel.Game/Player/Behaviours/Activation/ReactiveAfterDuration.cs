/*
 * Deactivate switches the listed components off and starts a timer, which OnUpdate advances until
 * it calls Activate. Subclasses decide when to deactivate, and may extend Activate.
 */
namespace Tamsel.Game.Player;

/// <summary>Switches a list of components off, and back on after a while.</summary>
public class ReactiveAfterDuration : Behaviour
{
    public bool isActive = true;

    /// <summary>0 leaves the components off.</summary>
    public float reactivateAfterSeconds;

    public List<Component> behaviours = [];

    /// <summary>
    /// Infinity means that no countdown runs, so a piece that starts out inactive stays off until
    /// Activate is called. Deactivate sets it to 0, which also restarts a countdown under way.
    /// </summary>
    private float timer = float.PositiveInfinity;

    public virtual void Activate()
    {
        Switch(on: true);
        timer = float.PositiveInfinity;
    }

    public void Deactivate()
    {
        Switch(on: false);
        timer = 0;
    }

    protected override void OnUpdate()
    {
        if (isActive || reactivateAfterSeconds <= 0 || timer > reactivateAfterSeconds)
            return;

        timer += Time.DeltaTime;
        if (timer >= reactivateAfterSeconds)
            Activate();
    }

    private void Switch(bool on)
    {
        isActive = on;
        foreach (Component component in behaviours)
            component.Enabled = on;
    }
}
