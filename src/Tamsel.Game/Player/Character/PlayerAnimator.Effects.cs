/*
 * Drives the runner's particle effects from the player's state. OnUpdate calls UpdateEffects once
 * the animation state is chosen, so the check for Swim sees this frame's forced state. Bursts
 * start on the frame of their event, while lasting effects are switched only when they have to
 * change. GameHasEnded calls StopEffects, after which OnUpdate no longer calls UpdateEffects.
 */
using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

public sealed partial class PlayerAnimator
{
    /// <summary>The trail shows above this multiple of the running speed.</summary>
    private const float TrailSpeedFactor = 1.01f;

    public ParticleSystem? touchingGroundFX;
    public ParticleSystem? walkingFX;
    public ParticleSystem? doubleJumpFX;
    public ParticleSystem? slidingFX;

    [Stored]
    public SceneObject? SpeedTrailFX { get; set; }

    private static void KeepPlaying(ParticleSystem? effect, bool shouldPlay)
    {
        if (effect == null || effect.IsEmitting == shouldPlay)
            return;

        if (shouldPlay)
            effect.Play();
        else
            effect.Stop();
    }

    private void UpdateEffects()
    {
        if (player.HasJumpedThisFrame && player.jumpCount >= 2)
            PlayDoubleJumpBurst();
        if (player.BecameGroundedThisFrame && touchingGroundFX != null)
            touchingGroundFX.Play();

        bool isRunning = player is { IsOnGround: true, IsFacingSomething: false, IsOnWall: false };
        KeepPlaying(walkingFX, isRunning && forcedAnimName != PlayerAnimations.Swim);
        KeepPlaying(slidingFX, player.IsOnWall);
        // Vertical speed counts too: at a runSpeed of 8, a fall alone shows the trail above 8.08.
        ShowTrail(player.velocity.Magnitude > player.runSpeed * TrailSpeedFactor);
    }

    private void StopEffects()
    {
        KeepPlaying(walkingFX, false);
        ShowTrail(false);
    }

    private void PlayDoubleJumpBurst()
    {
        if (doubleJumpFX == null)
            return;

        Vector3 place = doubleJumpFX.Transform.LocalPosition;
        // Abs drops the side left by the last burst: an X of -0.3 becomes 0.3 when running right
        // and stays -0.3 when running left.
        doubleJumpFX.Transform.LocalPosition = place.WithX(Math.Abs(place.X) * player.normalizedHorizontalSpeed);
        doubleJumpFX.Play();
    }

    private void ShowTrail(bool visible)
    {
        if (SpeedTrailFX != null && SpeedTrailFX.ActiveSelf != visible)
            SpeedTrailFX.SetActive(visible);
    }
}
