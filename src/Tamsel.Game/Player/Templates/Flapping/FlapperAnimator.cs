using Corvane.Framework.Sound;
using Tamsel.Engine.Animation;
using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>Points the flapper's figure where it is heading, and has each flap seen and heard.</summary>
public sealed class FlapperAnimator : Behaviour
{
    private const string FlapState = "Flap";
    private const float SteepestTiltDegrees = 40;

    /// <summary>The degrees of tilt for each block a second of climb.</summary>
    private const float TiltPerSpeed = 6;

    private const float TiltSmoothingSeconds = 0.07f;

    public AnimationPlayer? Figure;
    public ParticleSystem? Puff;
    public string FlapSound = "";

    private float tilt;
    private float tiltSpeed;

    private Flapper Flapper => field ??= RequireComponent<Flapper>();

    protected override void OnCreate() => Flapper.Flapped += ShowFlap;

    protected override void OnLateUpdate()
    {
        float goal = Math.Clamp(Flapper.rigidBody.Velocity.Y * TiltPerSpeed, -SteepestTiltDegrees, SteepestTiltDegrees);
        tilt = FloatMath.SmoothDamp(
            tilt, goal, ref tiltSpeed, TiltSmoothingSeconds, float.PositiveInfinity, Time.DeltaTime);
        Figure?.Transform.LocalEulerAngles = new Vector3(0, 0, tilt);
    }

    private void ShowFlap()
    {
        Figure?.Play(FlapState, 0);
        Puff?.Play();
        SoundManager.Instance.Play(FlapSound, 0);
    }
}
