/*
 * Converts both ways between a value and a ratio by finding the interval it falls in and
 * interpolating linearly there.
 */
namespace Tamsel.Game.Model;

/// <summary>Maps values onto a slider, on which each interval between two steps takes an equal share.</summary>
public class ValueToRatioConverter
{
    public readonly List<float> steps;

    public ValueToRatioConverter(params float[] steps)
    {
        ArgumentOutOfRangeException.ThrowIfZero(steps.Length);
        // Sorted into a new list, because clamping and the interval search need ascending steps.
        this.steps = [.. steps.Order()];
    }

    private int IntervalCount => steps.Count - 1;

    public float GetRatioFromValue(float value)
    {
        value = Math.Clamp(value, steps[0], steps[^1]);
        for (int i = 0; i < IntervalCount; i++)
        {
            // With steps 0, 10 and 100, the value 55 gives (1 + 0.5) / 2 = 0.75.
            if (value <= steps[i + 1])
                return (i + FloatMath.InverseLerp(steps[i], steps[i + 1], value)) / IntervalCount;
        }

        return value;
    }

    public float GetValueFromRatio(float ratio)
    {
        float position = Math.Clamp(ratio, 0, 1) * IntervalCount;
        int interval = (int)position;
        // Ratio 1 lands on the last step, which has no next one to interpolate towards.
        return interval == IntervalCount
            ? steps[^1]
            : float.Lerp(steps[interval], steps[interval + 1], position - interval);
    }
}
