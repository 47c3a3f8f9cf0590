/*
 * Holds a pair of whole numbers for grid work, keeping arithmetic in integers and giving only
 * lengths and distances as floats. Equality is exact, so ==, Equals and the hash code agree. Going
 * to Vector2 is implicit, while coming back requires choosing one of the named rounding methods.
 */
namespace Tamsel.Engine.Maths;

/// <summary>A cell or size on a flat grid.</summary>
public struct Vector2Int(int x, int y) : IEquatable<Vector2Int>
{
    public int X = x;
    public int Y = y;

    public static Vector2Int Zero => default;
    public static Vector2Int One => new(1, 1);
    public static Vector2Int Up => new(0, 1);
    public static Vector2Int Down => new(0, -1);
    public static Vector2Int Left => new(-1, 0);
    public static Vector2Int Right => new(1, 0);

    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);
    /// <summary>
    /// Computed in int, so the sum must fit: one component of 46341 already squares past
    /// int.MaxValue. Magnitude and Distance share this limit.
    /// </summary>
    public readonly int SqrMagnitude => X * X + Y * Y;

    public int this[int index]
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

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2Int operator -(Vector2Int a) => new(-a.X, -a.Y);
    public static Vector2Int operator *(Vector2Int a, int factor) => new(a.X * factor, a.Y * factor);
    public static Vector2Int operator *(int factor, Vector2Int a) => a * factor;
    /// <summary>
    /// Integer division drops the fraction towards zero, so (-3, 3) / 2 gives (-1, 1). A divisor of
    /// 0 throws DivideByZeroException.
    /// </summary>
    public static Vector2Int operator /(Vector2Int a, int divisor) => new(a.X / divisor, a.Y / divisor);

    public static bool operator ==(Vector2Int a, Vector2Int b) => a.Equals(b);
    public static bool operator !=(Vector2Int a, Vector2Int b) => !a.Equals(b);

    public static float Distance(Vector2Int a, Vector2Int b) => (a - b).Magnitude;

    public static Vector2Int Scale(Vector2Int a, Vector2Int b) => new(a.X * b.X, a.Y * b.Y);

    /// <summary>
    /// Works on each axis separately, so the result may equal neither input: (1, 5) and (3, 0) give
    /// (1, 0).
    /// </summary>
    public static Vector2Int Min(Vector2Int a, Vector2Int b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));

    public static Vector2Int Max(Vector2Int a, Vector2Int b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));

    public static Vector2Int RoundToInt(Vector2 v) => new(FloatMath.RoundToInt(v.X), FloatMath.RoundToInt(v.Y));

    /// <summary>
    /// Suits finding the cell that holds a point, because negative values go down as well: -0.5
    /// becomes -1, where a plain cast would give 0.
    /// </summary>
    public static Vector2Int FloorToInt(Vector2 v) => new(FloatMath.FloorToInt(v.X), FloatMath.FloorToInt(v.Y));

    public static Vector2Int CeilToInt(Vector2 v) => new(FloatMath.CeilToInt(v.X), FloatMath.CeilToInt(v.Y));

    /// <summary>
    /// A float holds whole numbers exactly only up to 16777216 in size; larger components may be
    /// rounded.
    /// </summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);

    public readonly bool Equals(Vector2Int other) => X == other.X && Y == other.Y;

    public override readonly bool Equals(object? obj) => obj is Vector2Int other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    public override readonly string ToString() => FormattableString.Invariant($"({X}, {Y})");
}
