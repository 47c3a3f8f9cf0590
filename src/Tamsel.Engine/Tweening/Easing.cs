namespace Tamsel.Engine.Tweening;

/// <summary>The functions behind each <see cref="Ease"/>.</summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;

    // In the order of the enumeration, which lists each family as in, out and in-out.
    private enum Family { Sine, Quad, Cubic, Quart, Quint, Expo, Circ, Elastic, Back, Bounce }

    /// <summary>Eases a progress from 0 to 1. Only the back eases use <paramref name="overshoot"/>.</summary>
    public static float Evaluate(this Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        if (t is <= 0 or >= 1 || ease <= Ease.Linear)
            return FloatMath.Clamp01(t);

        var (index, direction) = Math.DivRem(ease - Ease.InSine, 3);
        var family = (Family)index;
        return direction switch
        {
            0 => In(family, t, overshoot),
            1 => 1 - In(family, 1 - t, overshoot),
            _ => t < 0.5f ? In(family, 2 * t, overshoot) / 2 : 1 - In(family, 2 - 2 * t, overshoot) / 2,
        };
    }

    private static float In(Family family, float t, float overshoot) => family switch
    {
        Family.Sine => 1 - MathF.Cos(t * MathF.PI / 2),
        Family.Quad => t * t,
        Family.Cubic => t * t * t,
        Family.Quart => MathF.Pow(t, 4),
        Family.Quint => MathF.Pow(t, 5),
        Family.Expo => MathF.Pow(2, 10 * (t - 1)),
        Family.Circ => 1 - MathF.Sqrt(1 - t * t),
        Family.Elastic => MathF.Pow(2, 10 * (t - 1)) * MathF.Cos((1 - t) * MathF.Tau / 0.3f),
        Family.Back => t * t * ((overshoot + 1) * t - overshoot),
        _ => 1 - OutBounce(1 - t),
    };

    /// <summary>A fall and three rebounds, each a quarter as high as the one before.</summary>
    private static float OutBounce(float t)
    {
        var time = t * 2.75f;
        var (apexTime, apex) = time switch
        {
            < 1 => (0f, 0f),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        return apex + (time - apexTime) * (time - apexTime);
    }
}
