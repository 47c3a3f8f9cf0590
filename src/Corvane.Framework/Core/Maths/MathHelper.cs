namespace Corvane.Framework.Core;

/// <summary>Small calculations on numbers, ranges and vectors. Angles are in degrees.</summary>
public static partial class MathHelper
{
    public const float GoldenRatio = 1.618034f;

    private const double MillisecondsPerSecond = 1000;

    /// <summary>Whether two enum values share a set bit.</summary>
    public static bool Contains(Enum flags, Enum value) => EnumerableHelper.HasFlag(flags, value);

    /// <summary>Limits an angle, first mirroring one above 180, and gives a negative result as 0 to 360.</summary>
    public static float ClampAngle(float angle, float from, float to)
    {
        var clamped = FloatMath.Clamp(angle > 180 ? 360 - angle : angle, from, to);
        return clamped < 0 ? clamped + 360 : clamped;
    }

    /// <summary>Where a value lies between two others, from 0 to 1 and beyond; 0 when they are equal.</summary>
    public static float Ratio(float value, float min, float max) => min == max ? 0 : (value - min) / (max - min);

    public static float ClampedRatio(float value, float min, float max) => FloatMath.Clamp01(Ratio(value, min, max));

    public static float Remap(float value, float fromMin, float fromMax, float toMin, float toMax) =>
        toMin == toMax ? toMin : toMin + Ratio(value, fromMin, fromMax) * (toMax - toMin);

    public static float RemapClamped(float value, float fromMin, float fromMax, float toMin, float toMax) =>
        Remap(FloatMath.Clamp(value, fromMin, fromMax), fromMin, fromMax, toMin, toMax);

    /// <param name="ratio">The current value's share of the result.</param>
    public static float Smooth(float current, float ratio, float previous) => FloatMath.Lerp(previous, current, ratio);

    public static float Round(float value, int digits) => (float)Math.Round((double)value, digits);

    public static float TicksToMS(double ticks) => (float)(ticks / TimeSpan.TicksPerMillisecond);

    /// <summary>The frame rate at which a frame lasts that many ticks.</summary>
    public static float TicksToFPS(double ticks) => MSToFPS(ticks / TimeSpan.TicksPerMillisecond);

    public static float MSToFPS(double milliseconds) => (float)(MillisecondsPerSecond / milliseconds);

    /// <summary>The last index whose element is at most the value; 0 when there is none.</summary>
    public static int FindIndexOfValueSuperiorTo(float[] array, float value) =>
        Math.Max(Array.FindLastIndex(array, element => element <= value), 0);

    /// <summary>Interpolates through evenly spaced values as the time goes from 0 to 1.</summary>
    public static float MultipleLerp(float[] values, float time) => LerpThrough(values, time, FloatMath.Lerp);

    /// <summary>A random number between the range's X and Y.</summary>
    public static float RandomRange(this Vector2 range) => Random.Range(range.X, range.Y);

    /// <summary>The number that far between the range's X and Y.</summary>
    public static float Interpolate(this Vector2 range, float time) => FloatMath.Lerp(range.X, range.Y, time);

    /// <summary>Whether the number lies between the range's X and Y, whichever is larger, ends included.</summary>
    public static bool Includes(this Vector2 range, float number) =>
        number >= Math.Min(range.X, range.Y) && number <= Math.Max(range.X, range.Y);

    public static T Clamp<T>(T value, T min, T max) where T : IComparable<T> =>
        value.CompareTo(min) < 0 ? min : value.CompareTo(max) <= 0 ? value : max;

    public static void GetMinMax<T>(T first, T second, out T min, out T max) where T : IComparable<T> =>
        (min, max) = first.CompareTo(second) <= 0 ? (first, second) : (second, first);

    public static float NextFloat(this System.Random generator, float min, float max) =>
        (float)NextDouble(generator, min, max);

    public static double NextDouble(this System.Random generator, double min, double max) =>
        min + (max - min) * generator.NextDouble();

    internal static TResult LerpThrough<T, TResult>(T[] values, float time, Func<T, T, float, TResult> lerp)
        where TResult : struct
    {
        if (values.Length == 0)
            return default;

        var last = values.Length - 1;
        var position = FloatMath.Clamp01(time) * last;
        var from = FloatMath.Clamp(FloatMath.FloorToInt(position), 0, last);
        return lerp(values[from], values[Math.Min(from + 1, last)], position - from);
    }
}
