using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>Makes its calls in every physics step in which something is inside its trigger.</summary>
public sealed class TriggerChecker : Behaviour
{
    public CallbackList action_to_perform = new();
    public List<Collider> collider_to_ignore = [];

    protected override void OnTriggerEnter(Collider other) => Check(other);

    protected override void OnTriggerStay(Collider other) => Check(other);

    private void Check(Collider other)
    {
        if (!collider_to_ignore.Contains(other))
            action_to_perform.Invoke();
    }
}
