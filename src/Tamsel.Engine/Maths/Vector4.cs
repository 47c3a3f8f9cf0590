/*
 * Treats four floats as one value, with the same arithmetic, interpolation and clamping as the
 * smaller vectors. W counts as a full component in lengths, dot products and comparisons, so a
 * homogeneous point is not treated specially. Implicit conversions link it to Vector3, filling W
 * with 0 one way and discarding it the other. The == operator allows for rounding, while Equals
 * and the hash code are exact.
 */
namespace Tamsel.Engine.Maths;

/// <summary>Four numbers handled as one: a homogeneous point, a border or a shader value.</summary>
public struct Vector4(float x, float y, float z, float w) : IEquatable<Vector4>
{
    public float X = x;
    public float Y = y;
    public float Z = z;
    public float W = w;

    public static Vector4 Zero => default;
    public static Vector4 One => new(1, 1, 1, 1);

    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);
    /// <summary>
    /// Includes W, so a point (3, 4, 0, 1) gives 26 rather than 25; convert to Vector3 first for
    /// its spatial length.
    /// </summary>
    public readonly float SqrMagnitude => X * X + Y * Y + Z * Z + W * W;

    /// <summary>This direction at length 1, or zero when it is too short to have a direction.</summary>
    public readonly Vector4 Normalized => Magnitude is var length and > FloatMath.Tolerance ? this / length : Zero;

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            2 => Z,
            3 => W,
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
                case 3:
                    W = value;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(index));
            }
        }
    }

    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.W + b.W);
    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z, a.W - b.W);
    public static Vector4 operator -(Vector4 a) => new(-a.X, -a.Y, -a.Z, -a.W);
    public static Vector4 operator *(Vector4 a, float factor) =>
        new(a.X * factor, a.Y * factor, a.Z * factor, a.W * factor);
    public static Vector4 operator *(float factor, Vector4 a) => a * factor;
    public static Vector4 operator /(Vector4 a, float divisor) =>
        new(a.X / divisor, a.Y / divisor, a.Z / divisor, a.W / divisor);

    /// <summary>True when the two differ by rounding error at most; <c>Equals</c> is exact.</summary>
    public static bool operator ==(Vector4 a, Vector4 b) => (a - b).SqrMagnitude < FloatMath.SqrTolerance;
    /// <summary>
    /// Negates the tolerant ==, so a NaN in any component makes this true.
    /// </summary>
    public static bool operator !=(Vector4 a, Vector4 b) => !(a == b);

    public static float Distance(Vector4 a, Vector4 b) => (a - b).Magnitude;

    public static Vector4 Scale(Vector4 a, Vector4 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z, a.W * b.W);

    public static Vector4 Min(Vector4 a, Vector4 b) =>
        new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Min(a.Z, b.Z), Math.Min(a.W, b.W));

    public static Vector4 Max(Vector4 a, Vector4 b) =>
        new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), Math.Max(a.Z, b.Z), Math.Max(a.W, b.W));

    public static float Dot(Vector4 a, Vector4 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    public static Vector4 Lerp(Vector4 from, Vector4 to, float t) => LerpUnclamped(from, to, FloatMath.Clamp01(t));

    /// <summary>
    /// Blends W like the rest and does not limit t, so values outside 0 to 1 extrapolate. Lerp
    /// clamps t first and then comes here.
    /// </summary>
    public static Vector4 LerpUnclamped(Vector4 from, Vector4 to, float t) => from + (to - from) * t;

    public static Vector4 MoveTowards(Vector4 current, Vector4 target, float maxDistance)
    {
        var offset = target - current;
        var distance = offset.Magnitude;
        // Within reach, the target is returned as it is, so repeated calls settle on it exactly.
        // The separate zero test prevents 0 / 0 when maxDistance is negative.
        return distance == 0 || distance <= maxDistance ? target : current + offset / distance * maxDistance;
    }

    /// <summary>
    /// Compares squares and takes a root only when shortening is needed. Expects maxLength to be
    /// zero or more.
    /// </summary>
    public static Vector4 ClampMagnitude(Vector4 v, float maxLength) =>
        v.SqrMagnitude > maxLength * maxLength ? v.Normalized * maxLength : v;

    /// <summary>
    /// A W of 0 makes it a direction in homogeneous terms, which a translation matrix does not
    /// move. Set W to 1 afterwards for a point.
    /// </summary>
    public static implicit operator Vector4(Vector3 v) => new(v.X, v.Y, v.Z, 0);
    /// <summary>
    /// Drops W without dividing by it: (2, 4, 6, 2) becomes (2, 4, 6), not (1, 2, 3). Any
    /// perspective divide has to come first.
    /// </summary>
    public static implicit operator Vector3(Vector4 v) => new(v.X, v.Y, v.Z);

    public void Normalize() => this = Normalized;

    /// <summary>
    /// Compares without tolerance and counts NaN as equal to itself, unlike ==.
    /// </summary>
    public readonly bool Equals(Vector4 other) =>
        X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);

    public override readonly bool Equals(object? obj) => obj is Vector4 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    public override readonly string ToString() => FormattableString.Invariant($"({X:F2}, {Y:F2}, {Z:F2}, {W:F2})");
}
