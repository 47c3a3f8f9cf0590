/*
 * Holds three whole numbers for spatial grid work, with integer arithmetic and float lengths.
 * Equality is exact in both == and Equals, so no tolerance is involved as it is in Vector3.
 * Conversion to Vector3 is implicit, while the way back goes through a named rounding method so
 * that the caller picks the direction.
 */
namespace Tamsel.Engine.Maths;

/// <summary>A cell or size on a spatial grid.</summary>
public struct Vector3Int(int x, int y, int z) : IEquatable<Vector3Int>
{
    public int X = x;
    public int Y = y;
    public int Z = z;

    public static Vector3Int Zero => default;
    public static Vector3Int One => new(1, 1, 1);
    public static Vector3Int Up => new(0, 1, 0);
    public static Vector3Int Down => new(0, -1, 0);
    public static Vector3Int Left => new(-1, 0, 0);
    public static Vector3Int Right => new(1, 0, 0);
    public static Vector3Int Forward => new(0, 0, 1);
    public static Vector3Int Back => new(0, 0, -1);

    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);
    /// <summary>
    /// The sum is an int and must fit in one: three components of 26754 still do, three of 26755 do
    /// not. Magnitude and Distance depend on it.
    /// </summary>
    public readonly int SqrMagnitude => X * X + Y * Y + Z * Z;

    public int this[int index]
    {
        // Indexes 0, 1 and 2 map to X, Y and Z; any other throws, both when reading and when
        // writing.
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

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vector3Int operator -(Vector3Int a) => new(-a.X, -a.Y, -a.Z);
    public static Vector3Int operator *(Vector3Int a, int factor) => new(a.X * factor, a.Y * factor, a.Z * factor);
    public static Vector3Int operator *(int factor, Vector3Int a) => a * factor;
    /// <summary>
    /// Each quotient is cut towards zero, so (-3, 3, 4) / 2 gives (-1, 1, 2), which differs from
    /// FloorToInt for negatives. A zero divisor throws.
    /// </summary>
    public static Vector3Int operator /(Vector3Int a, int divisor) => new(a.X / divisor, a.Y / divisor, a.Z / divisor);

    public static bool operator ==(Vector3Int a, Vector3Int b) => a.Equals(b);
    public static bool operator !=(Vector3Int a, Vector3Int b) => !a.Equals(b);

    public static float Distance(Vector3Int a, Vector3Int b) => (a - b).Magnitude;

    public static Vector3Int Scale(Vector3Int a, Vector3Int b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    /// <summary>
    /// Takes the smaller value on each axis, so with Max it gives the corners of the box around two
    /// cells: (1, 5, 2) and (3, 0, 2) give (1, 0, 2) and (3, 5, 2).
    /// </summary>
    public static Vector3Int Min(Vector3Int a, Vector3Int b) =>
        new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Min(a.Z, b.Z));

    public static Vector3Int Max(Vector3Int a, Vector3Int b) =>
        new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), Math.Max(a.Z, b.Z));

    public static Vector3Int RoundToInt(Vector3 v) =>
        new(FloatMath.RoundToInt(v.X), FloatMath.RoundToInt(v.Y), FloatMath.RoundToInt(v.Z));

    /// <summary>
    /// Rounds down on every axis, so cells keep the same width on both sides of zero: 0.5 falls in
    /// cell 0 and -0.5 in cell -1.
    /// </summary>
    public static Vector3Int FloorToInt(Vector3 v) =>
        new(FloatMath.FloorToInt(v.X), FloatMath.FloorToInt(v.Y), FloatMath.FloorToInt(v.Z));

    public static Vector3Int CeilToInt(Vector3 v) =>
        new(FloatMath.CeilToInt(v.X), FloatMath.CeilToInt(v.Y), FloatMath.CeilToInt(v.Z));

    /// <summary>
    /// Components beyond 16777216 in size may lose their last digits, since a float cannot hold
    /// them all exactly.
    /// </summary>
    public static implicit operator Vector3(Vector3Int v) => new(v.X, v.Y, v.Z);

    public readonly bool Equals(Vector3Int other) => X == other.X && Y == other.Y && Z == other.Z;

    public override readonly bool Equals(object? obj) => obj is Vector3Int other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);

    public override readonly string ToString() => FormattableString.Invariant($"({X}, {Y}, {Z})");
}
