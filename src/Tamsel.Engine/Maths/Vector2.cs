/*
 * Provides a mutable pair of floats for plane geometry, with arithmetic, interpolation and
 * clamping. Lengths derive from SqrMagnitude, and normalising, stepping and clamping build on
 * them. Angles, reflection and damping are handed to Vector3 through the implicit conversions,
 * which add a Z of 0 going in and drop it coming back. Two kinds of equality coexist: the ==
 * operator forgives rounding, while Equals and the hash code are exact, so hashed collections
 * follow the exact one.
 */
namespace Tamsel.Engine.Maths;

/// <summary>A point or direction in the plane.</summary>
public struct Vector2(float x, float y) : IEquatable<Vector2>
{
    public float X = x;
    public float Y = y;

    public static Vector2 Zero => default;
    public static Vector2 One => new(1, 1);
    public static Vector2 Up => new(0, 1);
    public static Vector2 Down => new(0, -1);
    public static Vector2 Left => new(-1, 0);
    public static Vector2 Right => new(1, 0);

    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);
    /// <summary>
    /// Needs no square root, so == and ClampMagnitude compare squares instead; (3, 4) gives 25 here
    /// and 5 from Magnitude.
    /// </summary>
    public readonly float SqrMagnitude => X * X + Y * Y;

    /// <summary>This direction at length 1, or zero when it is too short to have a direction.</summary>
    public readonly Vector2 Normalized => Magnitude is var length and > FloatMath.Tolerance ? this / length : Zero;

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        set
        {
            switch (index)
            {
                case 0:
                    X = value;
                    break;
                case 1:
                    Y = value;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(index));
            }
        }
    }

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2 operator -(Vector2 a) => new(-a.X, -a.Y);
    public static Vector2 operator *(Vector2 a, float factor) => new(a.X * factor, a.Y * factor);
    public static Vector2 operator *(float factor, Vector2 a) => a * factor;
    public static Vector2 operator /(Vector2 a, float divisor) => new(a.X / divisor, a.Y / divisor);
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);
    /// <summary>
    /// Float division does not throw: a zero component in b yields infinity, or NaN when a is zero
    /// there too.
    /// </summary>
    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.X / b.X, a.Y / b.Y);

    /// <summary>True when the two differ by rounding error at most; <c>Equals</c> is exact.</summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).SqrMagnitude < FloatMath.SqrTolerance;
    /// <summary>
    /// Defined through == so that both share one tolerance. With a NaN component == is false, so
    /// this is true even for a vector compared with itself.
    /// </summary>
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    public static float Distance(Vector2 a, Vector2 b) => (a - b).Magnitude;

    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);

    public static Vector2 Min(Vector2 a, Vector2 b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));

    public static Vector2 Max(Vector2 a, Vector2 b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));

    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => LerpUnclamped(from, to, FloatMath.Clamp01(t));

    /// <summary>
    /// A t outside 0 to 1 carries on along the line: from (0, 0) to (10, 0), 1.5 gives (15, 0).
    /// </summary>
    public static Vector2 LerpUnclamped(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var offset = target - current;
        var distance = offset.Magnitude;
        // Returning the target itself on the last step avoids overshoot and leftover rounding. The
        // zero test matters when maxDistance is negative, as 0 / 0 would otherwise give NaN. From
        // (0, 0) towards (3, 4) by 2, the result is (1.2, 1.6).
        return distance == 0 || distance <= maxDistance ? target : current + offset / distance * maxDistance;
    }

    /// <summary>
    /// Expects maxLength to be zero or more, since squaring drops its sign. A vector already within
    /// the limit comes back unchanged, without a square root.
    /// </summary>
    public static Vector2 ClampMagnitude(Vector2 v, float maxLength) =>
        v.SqrMagnitude > maxLength * maxLength ? v.Normalized * maxLength : v;

    /// <summary>The angle between two directions, from 0 to 180 degrees.</summary>
    public static float Angle(Vector2 from, Vector2 to) => Vector3.Angle(from, to);

    /// <summary>The angle between two directions in degrees, positive anticlockwise.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) => Vector3.SignedAngle(from, to, Vector3.Forward);

    /// <summary>The direction turned a quarter anticlockwise.</summary>
    public static Vector2 Perpendicular(Vector2 direction) => new(-direction.Y, direction.X);

    /// <summary>
    /// The normal must have length 1, as Vector3.Reflect does not normalise it.
    /// </summary>
    public static Vector2 Reflect(Vector2 direction, Vector2 normal) => Vector3.Reflect(direction, normal);

    /// <inheritdoc cref="Vector3.SmoothDamp"/>
    public static Vector2 SmoothDamp(
        Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // A ref argument must match its type exactly, so the velocity goes through a Vector3 local
        // and is copied back afterwards. Z starts at 0 in every input and stays there.
        Vector3 spatialVelocity = velocity;
        var result = Vector3.SmoothDamp(current, target, ref spatialVelocity, smoothTime, maxSpeed, deltaTime);
        velocity = spatialVelocity;
        return result;
    }

    public static implicit operator Vector2(Vector3 v) => new(v.X, v.Y);
    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y, 0);

    public void Normalize() => this = Normalized;

    /// <summary>
    /// Float Equals counts NaN as equal to NaN, unlike ==.
    /// </summary>
    public readonly bool Equals(Vector2 other) => X.Equals(other.X) && Y.Equals(other.Y);

    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    public override readonly string ToString() => FormattableString.Invariant($"({X:F2}, {Y:F2})");
}
