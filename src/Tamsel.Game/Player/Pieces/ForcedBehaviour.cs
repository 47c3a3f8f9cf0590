using Corvane.Framework.Frame;
using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>Changes the rules of the runner's movement when it is activated.</summary>
public sealed class ForcedBehaviour : AActivableMono
{
    public bool releasePlayer;
    public bool forceJump;
    public bool resetJumpCount;
    public bool disableAutoMove;
    public bool disableInput;

    /// <summary>Gives movement and input back on deactivation.</summary>
    public bool restoreOnExit = true;

    /// <summary>Acts again at each physics step that the runner spends in solid contact.</summary>
    public bool OnStay;

    public override void Activate()
    {
        if (!PlayerController.IsAvailableTo(SceneObject, out PlayerController? player))
            return;

        if (resetJumpCount)
            player.jumpCount = 0;
        if (releasePlayer)
            player.Release();
        if (forceJump)
            player.forceToJump = true;
        if (disableAutoMove)
            player.canMove = false;
        if (disableInput)
            player.inputEnabled = false;
    }

    public override void Deactivate()
    {
        if (!restoreOnExit || !PlayerController.IsAvailableTo(SceneObject, out PlayerController? player))
            return;

        if (disableAutoMove)
            player.canMove = true;
        if (disableInput)
            player.inputEnabled = true;
    }

    /// <summary>Vibrates the device for that many milliseconds.</summary>
    public void Vibrate(int duration) => VibrationManager.Vibrate(duration);

    public void Vibrate(VibrationDuration vibration) => VibrationManager.Vibrate(vibration);

    protected override void OnCollisionStay(Collision collision)
    {
        if (OnStay && collision.Collider.Tag == PlayerController.PlayerTag)
            Activate();
    }
}
