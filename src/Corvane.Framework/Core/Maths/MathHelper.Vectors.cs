using System.Buffers.Binary;

namespace Corvane.Framework.Core;

public static partial class MathHelper
{
    public static readonly Vector3 vectPositiveMaxValue = Vector3.One * float.MaxValue;
    public static readonly Vector3 MinusOne = new(-1, -1, -1);
    public static readonly Vector3 OneLeft = new(-1, 1, 1);
    public static readonly Vector3 OneDown = new(1, -1, 1);
    public static readonly Vector3 OneBack = new(1, 1, -1);
    public static readonly Vector3 OneLeftDown = new(-1, -1, 1);
    public static readonly Vector3 OneDownBack = new(1, -1, -1);
    public static readonly Vector3 OneLeftBack = new(-1, 1, -1);
    public static readonly Vector3 OneLeftDownBack = new(-1, -1, -1);
    public static readonly Vector3 RightForward = new(1, 0, 1);

    private const int EllipseIterations = 3;

    private static readonly byte[] memVector3 = new byte[3 * sizeof(float)];

    public static Vector2 MultipleLerp(Vector2[] values, float time) => LerpThrough(values, time, Vector2.Lerp);

    public static Vector3 MultipleLerp(Vector3[] values, float time) => LerpThrough(values, time, Vector3.Lerp);

    /// <summary>Each component at the nearest multiple of the step.</summary>
    public static Vector3 Round(this Vector3 vector, float step) =>
        new Vector3(MathF.Round(vector.X / step), MathF.Round(vector.Y / step), MathF.Round(vector.Z / step)) * step;

    /// <summary>The vector with its length limited to 1.</summary>
    public static Vector3 Clamp(this Vector3 vector) => Vector3.ClampMagnitude(vector, 1);

    public static Vector3 Clamp(this Vector3 vector, Vector3 min, Vector3 max) => new(
        FloatMath.Clamp(vector.X, min.X, max.X),
        FloatMath.Clamp(vector.Y, min.Y, max.Y),
        FloatMath.Clamp(vector.Z, min.Z, max.Z));

    /// <summary>Each component a random share of the ratio's.</summary>
    public static Vector3 RandomVector(Vector3 ratio) =>
        new(Random.Value * ratio.X, Random.Value * ratio.Y, Random.Value * ratio.Z);

    public static Vector3 SetX(this Vector3 vector, float value) => vector.WithX(value);

    public static Vector3 SetY(this Vector3 vector, float value) => vector.WithY(value);

    public static Vector3 SetZ(this Vector3 vector, float value) => vector.WithZ(value);

    public static Vector3 SetX(this Vector2 vector, float value) => new(value, vector.Y, 0);

    public static Vector3 SetY(this Vector2 vector, float value) => new(vector.X, value, 0);

    public static Vector3 IgnoreX(this Vector3 vector) => vector.WithX(0);

    public static Vector3 IgnoreY(this Vector3 vector) => vector.WithY(0);

    public static Vector3 IgnoreZ(this Vector3 vector) => vector.WithZ(0);

    public static Vector2 AsVector2(this Vector3 vector) => new(vector.X, vector.Y);

    public static Vector3 AsVector3(this Vector2 vector) => new(vector.X, vector.Y, 0);

    public static Vector2 Abs(this Vector2 vector) => new(Math.Abs(vector.X), Math.Abs(vector.Y));

    public static Vector3 Abs(this Vector3 vector) => new(Math.Abs(vector.X), Math.Abs(vector.Y), Math.Abs(vector.Z));

    public static Vector3 FromTo(this Vector3 from, Vector3 to) => to - from;

    public static Vector2 LerpTo(this Vector2 from, Vector2 to, float ratio) => Vector2.Lerp(from, to, ratio);

    public static Vector3 LerpTo(this Vector3 from, Vector3 to, float ratio) => Vector3.Lerp(from, to, ratio);

    /// <summary>Positive when the target lies to the right of forward, negative when to the left.</summary>
    public static float AngleDirReel(Vector3 forward, Vector3 targetDirection, Vector3 up) =>
        Vector3.Dot(Vector3.Cross(forward, targetDirection), up);

    /// <summary>1 when the target lies to the right of forward, -1 when to the left, otherwise 0.</summary>
    public static float AngleDir(Vector3 forward, Vector3 targetDirection, Vector3 up) =>
        AngleDirReel(forward, targetDirection, up) switch
        {
            > 0 => 1,
            < 0 => -1,
            _ => 0,
        };

    /// <summary>Turns about the world's up axis by a share of the angle to the other vector, seen from above.</summary>
    public static Vector3 RotateTowardsIgnoreY(Vector3 from, Vector3 to, float ratio)
    {
        var angle = Vector3.Angle(from.IgnoreY(), to.IgnoreY()) * AngleDir(from, to, Vector3.Up);
        return Quaternion.AngleAxis(angle * ratio, Vector3.Up) * from;
    }

    /// <summary>The nearest point of a segment whose ends differ.</summary>
    public static Vector3 ClosestPointOnLine(Vector3 start, Vector3 end, Vector3 point)
    {
        var along = end - start;
        return Vector3.Lerp(start, end, Vector3.Dot(point - start, along) / along.SqrMagnitude);
    }

    /// <summary>The nearest point, at the same height, of an ellipse with semi-axes a along X and b along Z.</summary>
    public static Vector3 ClosestPointEllipse(Vector3 point, float a, float b)
    {
        // Works in the first quadrant. Each round treats the ellipse near the guess as the circle that curves alike.
        var target = new Vector2(point.X, point.Z).Abs();
        var guess = Vector2.One.Normalized;
        for (var i = 0; i < EllipseIterations; i++)
        {
            var centre = new Vector2(MathF.Pow(guess.X, 3) / a, -MathF.Pow(guess.Y, 3) / b) * (a * a - b * b);
            var radius = (new Vector2(a * guess.X, b * guess.Y) - centre).Magnitude;
            var onCircle = centre + (target - centre).Normalized * radius;
            guess = new Vector2(FloatMath.Clamp01(onCircle.X / a), FloatMath.Clamp01(onCircle.Y / b)).Normalized;
        }

        return new Vector3(a * guess.X * FloatMath.Sign(point.X), point.Y, b * guess.Y * FloatMath.Sign(point.Z));
    }

    /// <summary>The components as little-endian floats, in a buffer that the next call overwrites.</summary>
    public static byte[] GetBytes(this Vector3 vector)
    {
        BinaryPrimitives.WriteSingleLittleEndian(memVector3, vector.X);
        BinaryPrimitives.WriteSingleLittleEndian(memVector3.AsSpan(sizeof(float)), vector.Y);
        BinaryPrimitives.WriteSingleLittleEndian(memVector3.AsSpan(2 * sizeof(float)), vector.Z);
        return memVector3;
    }

    public static Vector3 ToVector3(byte[] bytes) => new(
        BinaryPrimitives.ReadSingleLittleEndian(bytes),
        BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(sizeof(float))),
        BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(2 * sizeof(float))));
}
