/*
 * Supplies three-float arithmetic and the geometry that Vector2 borrows for its angles, reflection
 * and damping. Dot and Cross underlie the angle and projection methods; Angle feeds both to Atan2,
 * so its inputs need not have length 1. SmoothDamp keeps its state in the caller's velocity
 * variable, which must be passed back on each call for the motion to continue. As in Vector2, ==
 * forgives rounding while Equals and the hash code are exact.
 */
namespace Tamsel.Engine.Maths;

/// <summary>A point or direction in left-handed space: x right, y up, z away from the camera.</summary>
public struct Vector3(float x, float y, float z) : IEquatable<Vector3>
{
    public float X = x;
    public float Y = y;
    public float Z = z;

    public Vector3(float x, float y)
        : this(x, y, 0)
    {
    }

    public static Vector3 Zero => default;
    public static Vector3 One => new(1, 1, 1);
    public static Vector3 Up => new(0, 1, 0);
    public static Vector3 Down => new(0, -1, 0);
    public static Vector3 Left => new(-1, 0, 0);
    public static Vector3 Right => new(1, 0, 0);
    public static Vector3 Forward => new(0, 0, 1);
    public static Vector3 Back => new(0, 0, -1);

    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);
    public readonly float SqrMagnitude => X * X + Y * Y + Z * Z;

    /// <summary>This direction at length 1, or zero when it is too short to have a direction.</summary>
    public readonly Vector3 Normalized => Magnitude is var length and > FloatMath.Tolerance ? this / length : Zero;

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            2 => Z,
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
                case 2:
                    Z = value;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(index));
            }
        }
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vector3 operator -(Vector3 a) => new(-a.X, -a.Y, -a.Z);
    public static Vector3 operator *(Vector3 a, float factor) => new(a.X * factor, a.Y * factor, a.Z * factor);
    public static Vector3 operator *(float factor, Vector3 a) => a * factor;
    public static Vector3 operator /(Vector3 a, float divisor) => new(a.X / divisor, a.Y / divisor, a.Z / divisor);

    /// <summary>True when the two differ by rounding error at most; <c>Equals</c> is exact.</summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).SqrMagnitude < FloatMath.SqrTolerance;
    /// <summary>
    /// Follows the tolerance of ==, so two vectors can be unequal by Equals and still give false
    /// here.
    /// </summary>
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    public static float Distance(Vector3 a, Vector3 b) => (a - b).Magnitude;

    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static Vector3 Min(Vector3 a, Vector3 b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Min(a.Z, b.Z));

    public static Vector3 Max(Vector3 a, Vector3 b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), Math.Max(a.Z, b.Z));

    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => LerpUnclamped(from, to, FloatMath.Clamp01(t));

    public static Vector3 LerpUnclamped(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    /// <summary>
    /// Steps in a straight line by at most maxDistance and lands exactly on the target once it is
    /// within reach. The zero test keeps a negative maxDistance from dividing 0 by 0 when already
    /// there.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var offset = target - current;
        var distance = offset.Magnitude;
        return distance == 0 || distance <= maxDistance ? target : current + offset / distance * maxDistance;
    }

    /// <summary>
    /// An infinite maxLength leaves a finite vector unchanged, which lets SmoothDamp run without a
    /// speed limit.
    /// </summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength) =>
        v.SqrMagnitude > maxLength * maxLength ? v.Normalized * maxLength : v;

    /// <summary>
    /// The result is perpendicular to both inputs and zero when they are parallel. Order matters,
    /// as swapping them flips the sign: Right with Up gives Forward, Up with Right gives Back.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public static Vector3 Abs(Vector3 v) => new(Math.Abs(v.X), Math.Abs(v.Y), Math.Abs(v.Z));

    /// <summary>The angle between two directions, from 0 to 180 degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        from == Zero || to == Zero ? 0 : MathF.Atan2(Cross(from, to).Magnitude, Dot(from, to)) * FloatMath.Rad2Deg;

    /// <summary>The angle between two directions in degrees, negative when it turns against the axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * FloatMath.Sign(Dot(axis, Cross(from, to)));

    /// <summary>
    /// Dividing by the squared length means onto need not have length 1: (3, 4, 0) onto (2, 0, 0)
    /// is 6 / 4 times onto, or (3, 0, 0). The guard uses the tolerant ==, so a nearly zero onto
    /// gives Zero too.
    /// </summary>
    public static Vector3 Project(Vector3 v, Vector3 onto) =>
        onto == Zero ? Zero : onto * (Dot(v, onto) / onto.SqrMagnitude);

    /// <summary>
    /// Removes the part of v along the normal, which may have any length. A zero normal leaves v as
    /// it is.
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal) => v - Project(v, normal);

    /// <summary>
    /// Needs a normal of length 1, or the result is scaled wrongly. For (1, -1, 0) against Up the
    /// dot product is -1, giving (1, 1, 0).
    /// </summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => direction - 2 * Dot(direction, normal) * normal;

    /// <summary>Follows a target like a critically damped spring, never overshooting it.</summary>
    public static Vector3 SmoothDamp(
        Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        const float shortestSmoothTime = 0.0001f;
        // Keeps the next division finite when smoothTime is zero or negative.
        smoothTime = Math.Max(shortestSmoothTime, smoothTime);
        var frequency = 2 / smoothTime;
        // An exponential stays between 0 and 1 for any step of zero or more, so a long frame
        // cannot make the spring blow up.
        var decay = MathF.Exp(-frequency * deltaTime);
        // Capping the gap limits the pull: a maxSpeed of 10 and smoothTime of 0.5 let at most 5
        // units count.
        var offset = ClampMagnitude(current - target, maxSpeed * smoothTime);
        // This is the term of the spring's exact solution that grows with time. It must be taken
        // before velocity is overwritten, as both lines need the old value.
        var drift = (velocity + frequency * offset) * deltaTime;
        velocity = (velocity - frequency * drift) * decay;

        // Here current - offset is the target, or a point on the way to it when the gap was
        // capped.
        var result = current - offset + (offset + drift) * decay;
        // A positive dot product means the result lies beyond the target as seen from current:
        // from 0 to 10, a result of 11 gives 10 * 1. Starting on the target gives 0, so an
        // existing velocity may still carry it away.
        if (Dot(target - current, result - target) <= 0)
            return result;

        // Clearing the velocity stops the next call from pushing past the target again.
        velocity = Zero;
        return target;
    }

    /// <summary>
    /// Copies the components in order, with no change of axes or handedness.
    /// </summary>
    public static explicit operator System.Numerics.Vector3(Vector3 v) => new(v.X, v.Y, v.Z);
    public static explicit operator Vector3(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Returns a changed copy and leaves this vector alone, which helps where a property hands out
    /// a struct by value.
    /// </summary>
    public readonly Vector3 WithX(float value) => new(value, Y, Z);
    public readonly Vector3 WithY(float value) => new(X, value, Z);
    public readonly Vector3 WithZ(float value) => new(X, Y, value);

    public void Normalize() => this = Normalized;

    public readonly bool Equals(Vector3 other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z);

    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);

    public override readonly string ToString() => FormattableString.Invariant($"({X:F2}, {Y:F2}, {Z:F2})");
}
