using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>Imposes an animation on the runner while it is active.</summary>
public sealed class ForcedAnimation : AActivableMono
{
    public bool canBeInterupted = true;
    public PlayerAnimations animName;

    /// <summary>Imposes it again at each physics step that the runner spends in the trigger.</summary>
    public bool OnStay;

    public override void Activate()
    {
        if (PlayerController.IsAvailableTo(SceneObject, out _))
            ForceAnimToPlayer();
    }

    public override void Deactivate()
    {
        if (PlayerController.IsAvailableTo(SceneObject, out _))
            StopForceAnimToPlayer();
    }

    public void ForceAnimToPlayer() => PlayerController.Instance?.animator.ForceAnim(animName, canBeInterupted);

    public void StopForceAnimToPlayer() => PlayerController.Instance?.animator.StopForcedAnim(animName);

    protected override void OnTriggerStay(Collider other)
    {
        if (OnStay && other.Tag == PlayerController.PlayerTag)
            Activate();
    }
}
