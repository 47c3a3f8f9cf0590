using Corvane.Framework.Sound;

namespace Tamsel.Game.Player;

/// <summary>Plays the sounds of the runner's jumps and landings.</summary>
public sealed class RunnerSounds : Behaviour
{
    /// <summary>In blocks a second: running down a slope or off a kerb makes no thud.</summary>
    private const float QuietestLandingSpeed = 4;

    public string JumpSound = "";
    public string DoubleJumpSound = "";
    public string LandingSound = "";

    private float lastFallSpeed;

    private PlayerController Player => field ??= RequireComponent<PlayerController>();

    protected override void OnUpdate()
    {
        if (Player.HasJumpedThisFrame)
            SoundManager.Instance.Play(Player.jumpCount > 1 ? DoubleJumpSound : JumpSound, 0);
        else if (Player.BecameGroundedThisFrame && lastFallSpeed > QuietestLandingSpeed)
            SoundManager.Instance.Play(LandingSound, 0);

        lastFallSpeed = -Player.velocity.Y;
    }
}
