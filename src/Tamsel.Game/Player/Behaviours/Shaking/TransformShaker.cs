namespace Tamsel.Game.Player;

/// <summary>The axes that a shake is asked for.</summary>
public enum ShakeAxis
{
    Both = 0,
    Horizontal = 1,
    Vertical = 2,
}

/// <summary>Shakes a transform by an amount of trauma that builds up with each blow and wears off.</summary>
public sealed class TransformShaker : Behaviour
{
    public Transform? transformToShake;
    public Vector3 maximumTranslationShake = Vector3.One;

    /// <summary>In degrees.</summary>
    public Vector3 maximumAngularShake = new(15, 15, 15);

    public float frequency = 25;
    public float traumaExponent = 1;

    /// <summary>Trauma lost each second.</summary>
    public float recoverySpeed = 1;

    private float seed;
    private Vector3 originPosition;
    private Quaternion originRotation = Quaternion.Identity;

    /// <summary>From 0, at rest, to 1.</summary>
    public float trauma { get; private set; }

    /// <summary>Adds trauma. The limits, not the axis, decide which ways the transform shakes.</summary>
    public void InduceStress(float stress, ShakeAxis axis = ShakeAxis.Both) =>
        trauma = FloatMath.Clamp01(trauma + stress);

    protected override void OnFirstFrame()
    {
        seed = Random.Value;
        if (transformToShake != null)
            (originPosition, originRotation) = (transformToShake.LocalPosition, transformToShake.LocalRotation);
    }

    protected override void OnUpdate()
    {
        if (trauma <= 0)
            return;

        if (transformToShake != null)
        {
            float strength = MathF.Pow(trauma, traumaExponent);
            Vector3 shift = Vector3.Scale(maximumTranslationShake, NoiseVector(firstChannel: 0)) * strength;
            Vector3 tilt = Vector3.Scale(maximumAngularShake, NoiseVector(firstChannel: 3)) * strength;
            transformToShake.LocalPosition = originPosition + shift;
            transformToShake.LocalRotation = originRotation * Quaternion.Euler(tilt);
        }

        trauma = FloatMath.Clamp01(trauma - recoverySpeed * Time.DeltaTime);
    }

    private Vector3 NoiseVector(int firstChannel) =>
        new(Noise(firstChannel), Noise(firstChannel + 1), Noise(firstChannel + 2));

    private float Noise(int channel) => 2 * FloatMath.PerlinNoise(seed + channel, Time.Elapsed * frequency) - 1;
}
