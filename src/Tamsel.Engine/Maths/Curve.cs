/*
 * Evaluates a curve by finding the two keys around a time and blending between them with their
 * slopes. The search needs Keys in order of time, which the constructor and AddKey ensure by
 * sorting; code that assigns the array directly must keep that order.
 */
namespace Tamsel.Engine.Maths;

/// <summary>A smooth function of time through a list of keys, level before the first and after the last.</summary>
[Stored]
public sealed class Curve
{
    /// <summary>The keys, in order of time.</summary>
    public CurveKey[] Keys = [];

    public Curve()
    {
    }

    public Curve(params CurveKey[] keys) => Keys = [.. keys.OrderBy(key => key.Time)];

    /// <summary>The time of the last key.</summary>
    public float Duration => Keys.Length == 0 ? 0 : Keys[^1].Time;

    public static Curve Constant(float value) => new(new CurveKey(0, value));

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        // Equal slopes at both ends make the blend a straight line; equal times would divide by
        // zero.
        var slope = startTime == endTime ? 0 : (endValue - startValue) / (endTime - startTime);
        return new Curve(new CurveKey(startTime, startValue, 0, slope), new CurveKey(endTime, endValue, slope));
    }

    public static Curve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new CurveKey(startTime, startValue), new CurveKey(endTime, endValue));

    public void AddKey(CurveKey key) => Keys = [.. Keys.Append(key).OrderBy(each => each.Time)];

    public float Evaluate(float time)
    {
        if (Keys.Length == 0)
            return 0;
        if (time <= Keys[0].Time)
            return Keys[0].Value;

        for (var i = 1; i < Keys.Length; i++)
        {
            // The strict comparison means that the span is never zero, and that the later of two
            // keys sharing a time wins after the first key's time.
            if (time < Keys[i].Time)
                return Interpolate(Keys[i - 1], Keys[i], time);
        }

        return Keys[^1].Value;
    }

    private static float Interpolate(CurveKey from, CurveKey to, float time)
    {
        // An infinite slope marks a step.
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
            return from.Value;

        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        // Adds the slopes without moving the ends, as it is zero at t = 0 and 1. From 0 to 4 over
        // 2 seconds with slopes of 2, t = 0.25 gives 0.625 + 0.375 = 1.
        var bend = t * (1 - t) * span * ((1 - t) * from.OutTangent - t * to.InTangent);
        return FloatMath.SmoothStep(from.Value, to.Value, t) + bend;
    }
}
