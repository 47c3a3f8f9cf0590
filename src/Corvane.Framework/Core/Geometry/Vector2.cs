/*
 * Pairs two floats with the usual vector arithmetic, much of it built on Dot: sqrMagnitude is the
 * vector's dot product with itself, magnitude is the root of that, and normalized and Distance use
 * magnitude. There are two kinds of equality. The operator == accepts a tiny distance, while
 * Equals and GetHashCode are exact, so a hash table can keep apart two vectors that == calls the
 * same. Set, Normalize, the one-argument Scale and the index setter change the vector in place;
 * the static methods return a new value.
 */
using System.Globalization;

namespace Corvane.Framework.Geometry;

/// <summary>A point or a direction in the plane, for code that must not depend on the engine.</summary>
[FullNameOnly]
public struct Vector2(float x, float y) : IEquatable<Vector2>, IFormattable
{
    /// <summary>
    /// Serves as a length in two places: normalized gives zero for vectors no longer than this, and
    /// == takes points closer than this as equal.
    /// </summary>
    public const float kEpsilon = 1e-05f;
    public const float kEpsilonNormalSqrt = 1e-15f;

    public static readonly Vector2 zero = new(0, 0);
    public static readonly Vector2 one = new(1, 1);
    public static readonly Vector2 up = new(0, 1);
    public static readonly Vector2 down = new(0, -1);
    public static readonly Vector2 left = new(-1, 0);
    public static readonly Vector2 right = new(1, 0);
    public static readonly Vector2 positiveInfinity = new(float.PositiveInfinity, float.PositiveInfinity);
    public static readonly Vector2 negativeInfinity = new(float.NegativeInfinity, float.NegativeInfinity);

    public float x = x;
    public float y = y;

    /// <summary>
    /// Needs no root, so length checks such as the one in ClampMagnitude compare it with a squared
    /// limit.
    /// </summary>
    public readonly float sqrMagnitude => Dot(this, this);

    public readonly float magnitude => MathF.Sqrt(sqrMagnitude);

    /// <summary>The same direction with length 1, or zero for a vector too short to have one.</summary>
    public readonly Vector2 normalized => magnitude > kEpsilon ? this / magnitude : zero;

    public float this[int index]
    {
        readonly get => IsX(index) ? x : y;
        // IsX throws for an index other than 0 or 1 before anything is assigned.
        set => this = IsX(index) ? new Vector2(value, y) : new Vector2(x, value);
    }

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);

    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);

    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);

    /// <summary>
    /// Works per component; a zero in the divisor gives infinity or NaN, not an exception.
    /// </summary>
    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.x / b.x, a.y / b.y);

    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);

    public static Vector2 operator *(Vector2 a, float factor) => new(a.x * factor, a.y * factor);

    public static Vector2 operator *(float factor, Vector2 a) => a * factor;

    public static Vector2 operator /(Vector2 a, float divisor) => new(a.x / divisor, a.y / divisor);

    /// <summary>Approximate, unlike <see cref="Equals(Vector2)"/>.</summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).sqrMagnitude < kEpsilon * kEpsilon;

    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    /// <summary>
    /// A t outside 0 to 1 goes past the ends: from (0, 0) to (10, 0), 1.5 gives (15, 0).
    /// </summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    /// <summary>A step towards the target that doesn't pass it; a negative step moves away.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        var way = target - current;
        // The zero test also keeps the division below from dividing by zero. The sign test is
        // needed because squaring loses the sign: at distance 2, a step of -3 would otherwise pass
        // as 4 <= 9 and jump to the target.
        var arrives = way.sqrMagnitude == 0
            || (maxDistanceDelta >= 0 && way.sqrMagnitude <= maxDistanceDelta * maxDistanceDelta);
        // From (0, 0) to (3, 4) with step 2, the way has length 5, so the result is (0.6, 0.8) * 2
        // = (1.2, 1.6).
        return arrives ? target : current + way / way.magnitude * maxDistanceDelta;
    }

    public static Vector2 Scale(Vector2 a, Vector2 b) => a * b;

    public static float SqrMagnitude(Vector2 a) => a.sqrMagnitude;

    /// <summary>
    /// The normal must have length 1 for the result to keep its length. For (1, -1) and normal (0,
    /// 1) the dot product is -1, which gives (1, 1).
    /// </summary>
    public static Vector2 Reflect(Vector2 inDirection, Vector2 inNormal) =>
        inDirection - 2 * Dot(inDirection, inNormal) * inNormal;

    public static Vector2 Perpendicular(Vector2 inDirection) => new(-inDirection.y, inDirection.x);

    public static float Dot(Vector2 lhs, Vector2 rhs) => lhs.x * rhs.x + lhs.y * rhs.y;

    public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;

    /// <summary>
    /// A zero vector never reaches the division, since 0 can't exceed a square. With limit 2.5, (3,
    /// 4) becomes (1.5, 2).
    /// </summary>
    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength) =>
        vector.sqrMagnitude > maxLength * maxLength ? vector / vector.magnitude * maxLength : vector;

    /// <summary>
    /// Taken per component, so the result may be neither input: (1, 5) and (3, 2) give (1, 2).
    /// </summary>
    public static Vector2 Min(Vector2 lhs, Vector2 rhs) => new(Math.Min(lhs.x, rhs.x), Math.Min(lhs.y, rhs.y));

    public static Vector2 Max(Vector2 lhs, Vector2 rhs) => new(Math.Max(lhs.x, rhs.x), Math.Max(lhs.y, rhs.y));

    public void Set(float newX, float newY) => this = new Vector2(newX, newY);

    public void Scale(Vector2 scale) => this *= scale;

    public void Normalize() => this = normalized;

    public readonly float SqrMagnitude() => sqrMagnitude;

    public readonly bool Equals(Vector2 other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);

    /// <summary>
    /// The shift keeps vectors with x equal to y from all hashing to 0.
    /// </summary>
    public override readonly int GetHashCode() => x.GetHashCode() ^ (y.GetHashCode() << 2);

    public override readonly string ToString() => ToString(null);

    public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // Null and empty both mean one decimal, so 0.04 prints as 0.0 unless a format is given.
        format = string.IsNullOrEmpty(format) ? "F1" : format;
        return $"({x.ToString(format, formatProvider)}, {y.ToString(format, formatProvider)})";
    }

    private static bool IsX(int index) =>
        index is 0 or 1 ? index == 0 : throw new IndexOutOfRangeException("Invalid Vector2 index!");
}
