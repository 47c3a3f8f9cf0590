namespace Tamsel.Engine.Maths;

/// <summary>The scalar helpers that games need beyond <see cref="MathF"/>. Angles are in degrees.</summary>
public static class FloatMath
{
    public const float Deg2Rad = MathF.PI / 180;
    public const float Rad2Deg = 180 / MathF.PI;

    /// <summary>Lengths below this count as rounding error.</summary>
    public const float Tolerance = 1e-5f;
    public const float SqrTolerance = Tolerance * Tolerance;

    /// <summary>Unlike <c>Math.Clamp</c>, doesn't throw when the limits are crossed.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <inheritdoc cref="Clamp(float, float, float)"/>
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0, 1);

    public static float Lerp(float from, float to, float t) => LerpUnclamped(from, to, Clamp01(t));

    public static float LerpUnclamped(float from, float to, float t) => from + (to - from) * t;

    /// <summary>How far a value lies between two others, from 0 to 1; 0 when they are equal.</summary>
    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0 : Clamp01((value - from) / (to - from));

    /// <summary>Wraps a value into the range from 0 to <paramref name="length"/>, negative values too.</summary>
    public static float Repeat(float value, float length) =>
        length == 0 ? 0 : Clamp(value - MathF.Floor(value / length) * length, 0, length);

    public static float PingPong(float value, float length) => length - Math.Abs(Repeat(value, length * 2) - length);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        Math.Abs(target - current) <= maxDelta ? target : current + Sign(target - current) * maxDelta;

    public static float MoveTowardsAngle(float current, float target, float maxDelta) =>
        MoveTowards(current, current + DeltaAngle(current, target), maxDelta);

    /// <inheritdoc cref="Vector3.SmoothDamp"/>
    public static float SmoothDamp(
        float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        var spatialVelocity = new Vector3(velocity, 0);
        var result = Vector3.SmoothDamp(
            new Vector3(current, 0), new Vector3(target, 0), ref spatialVelocity, smoothTime, maxSpeed, deltaTime);
        velocity = spatialVelocity.X;
        return result.X;
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        return LerpUnclamped(from, to, t * t * (3 - 2 * t));
    }

    /// <summary>The shortest turn from one angle to another, from -180 to 180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var turn = Repeat(to - from, 360);
        return turn > 180 ? turn - 360 : turn;
    }

    public static float LerpAngle(float from, float to, float t) => from + DeltaAngle(from, to) * Clamp01(t);

    /// <summary>True when two numbers differ only in their last digit or so.</summary>
    public static bool Approximately(float a, float b) =>
        Math.Abs(b - a) < Math.Max(1e-6f * Math.Max(Math.Abs(a), Math.Abs(b)), float.Epsilon * 8);

    /// <summary>-1 for a negative value and 1 for any other, zero included.</summary>
    public static float Sign(float value) => value < 0 ? -1 : 1;

    /// <summary>Halves go to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>Smooth, repeatable gradient noise from 0 to 1; it is 0.5 at whole coordinates.</summary>
    public static float PerlinNoise(float x, float y)
    {
        var column = FloorToInt(x);
        var row = FloorToInt(y);
        var across = x - column;
        var up = y - row;
        var below = SmoothStep(Slope(column, row, across, up), Slope(column + 1, row, across - 1, up), across);
        var above = SmoothStep(
            Slope(column, row + 1, across, up - 1), Slope(column + 1, row + 1, across - 1, up - 1), across);
        return Clamp01(0.5f + SmoothStep(below, above, up) * MathF.Sqrt(0.5f));
    }

    private static float Slope(int column, int row, float offsetX, float offsetY)
    {
        var hash = (uint)column * 0x9E3779B1 + (uint)row * 0x85EBCA77;
        hash = (hash ^ (hash >> 15)) * 0xC2B2AE3D;
        var (sin, cos) = MathF.SinCos((hash >> 16) * (MathF.Tau / ushort.MaxValue));
        return cos * offsetX + sin * offsetY;
    }
}
