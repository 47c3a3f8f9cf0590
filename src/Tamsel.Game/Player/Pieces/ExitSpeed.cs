namespace Tamsel.Game.Player;

/// <summary>Sends the runner on at speed when a ride lets go of them, rather than from a standstill.</summary>
public sealed class ExitSpeed : AActivableMono
{
    /// <summary>In blocks a second, in the running direction.</summary>
    public float Speed = 8;

    public override void Activate()
    {
        // The ride itself moves the runner.
    }

    public override void Deactivate()
    {
        if (PlayerController.IsAvailableTo(SceneObject, out PlayerController? player))
            player.velocity.X = Speed * player.normalizedHorizontalSpeed;
    }
}
