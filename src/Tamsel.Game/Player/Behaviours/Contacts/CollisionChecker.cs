/*
 * Passes both the start and the continuation of a solid contact to Check, which filters by
 * collider and makes the calls.
 */
using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>Makes its calls in every physics step in which one chosen collider touches something solid.</summary>
public sealed class CollisionChecker : Behaviour
{
    public CallbackList action_to_perform = new();
    public Collider? collider_to_use;
    public List<Collider> collider_to_ignore = [];

    protected override void OnCollisionEnter(Collision collision) => Check(collision);

    protected override void OnCollisionStay(Collision collision) => Check(collision);

    private void Check(Collision collision)
    {
        var (other, own, _) = collision;
        // The ignore list comes first, so it wins even over the chosen collider.
        if (collider_to_ignore.Contains(other) || collider_to_ignore.Contains(own))
            return;

        // The chosen collider may be on either side of the contact.
        if (other == collider_to_use || own == collider_to_use)
            action_to_perform.Invoke();
    }
}
