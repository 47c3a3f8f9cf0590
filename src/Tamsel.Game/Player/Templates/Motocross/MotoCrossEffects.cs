/*
 * Turns the state of the bike's MotoCross into sound and particles, once in each late update. A
 * frame first sets the engine's pitch, then switches the dirt, then looks for a landing.
 * secondsInAir and isThrowingDirt carry what earlier frames saw, so that a landing or a change of
 * dirt is acted on once.
 */
using Corvane.Framework.Sound;
using Tamsel.Engine.Audio;
using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>The bike's engine note, the dirt that its rear wheel throws, and the thud of a landing.</summary>
public sealed class MotoCrossEffects : Behaviour
{
    private const float IdlePitch = 0.7f;
    private const float FullPitch = 1.9f;

    /// <summary>A shorter hop is only a rattle over a bump.</summary>
    private const float ShortestJumpSeconds = 0.3f;

    public AudioSource? Engine;
    public ParticleSystem? Dirt;
    public ParticleSystem? LandingDust;
    public string LandingSound = "";

    private float secondsInAir;
    private bool isThrowingDirt;

    private MotoCross Bike => field ??= RequireComponent<MotoCross>();

    protected override void OnLateUpdate()
    {
        Rev();
        ThrowDirt(Bike.IsRearWheelDown && Bike.motor_current > Bike.motor_min);
        WatchForLanding();
    }

    protected override void OnDisable()
    {
        Engine?.Stop();
        ThrowDirt(false);
    }

    private void Rev()
    {
        // Half of motor_max gives a pitch of 1.3, midway between 0.7 and 1.9.
        Engine?.Pitch = FloatMath.Lerp(IdlePitch, FullPitch, Bike.motor_current / Bike.motor_max);
        if (Engine is { IsPlaying: false })
            Engine.Play();
    }

    private void ThrowDirt(bool isOn)
    {
        // This is called every frame, so only a change gets through to start or stop the
        // particles.
        if (isOn == isThrowingDirt)
            return;

        isThrowingDirt = isOn;
        if (isOn)
            Dirt?.Play();
        else
            Dirt?.Stop();
    }

    private void WatchForLanding()
    {
        bool isInAir = !Bike.IsFrontWheelDown && !Bike.IsRearWheelDown;
        // Must run before the timer is updated below, which goes back to 0 on the ground: the
        // first grounded frame still sees the whole hop, and the next one sees 0.
        if (!isInAir && secondsInAir >= ShortestJumpSeconds)
        {
            LandingDust?.Play();
            SoundManager.Instance.Play(LandingSound, 0);
        }

        secondsInAir = isInAir ? secondsInAir + Time.DeltaTime : 0;
    }
}
