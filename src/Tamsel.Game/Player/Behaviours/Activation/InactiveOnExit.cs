using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>Rests a piece after its trigger is left, so that it doesn't grab the player again at once.</summary>
public sealed class InactiveOnExit : ReactiveAfterDuration
{
    protected override void OnTriggerExit(Collider other)
    {
        if (reactivateAfterSeconds > 0)
            Deactivate();
    }
}
