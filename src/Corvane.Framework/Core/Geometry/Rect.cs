/*
 * Holds a corner and a size as its only state; edges, corners and the center are computed from
 * these on each read, and their setters write back to x, y, width and height. Nothing sorts the
 * edges on the way in, so with a negative width xMax lies below xMin and Contains finds no point.
 * The Overlaps that takes allowInverse can first turn such rectangles into positive ones through
 * WithPositiveSize.
 */
using System.Globalization;

namespace Corvane.Framework.Geometry;

/// <summary>An axis-aligned rectangle, for code that must not depend on the engine. Its size may be negative.</summary>
[FullNameOnly]
public struct Rect(float x, float y, float width, float height) : IEquatable<Rect>, IFormattable
{
    public Rect(Vector2 position, Vector2 size)
        : this(position.x, position.y, size.x, size.y)
    {
    }

    public Rect(Rect source)
        : this(source.position, source.size)
    {
    }

    public static Rect zero => default;

    public float x { get; set; } = x;

    public float y { get; set; } = y;

    public float width { get; set; } = width;

    public float height { get; set; } = height;

    public Vector2 position
    {
        readonly get => new(x, y);
        set => (x, y) = (value.x, value.y);
    }

    public Vector2 size
    {
        readonly get => new(width, height);
        set => (width, height) = (value.x, value.y);
    }

    /// <summary>
    /// Setting it moves the rectangle and keeps the size: with size (4, 2), a center of (10, 10)
    /// puts the position at (8, 9).
    /// </summary>
    public Vector2 center
    {
        readonly get => position + size / 2;
        set => position = value - size / 2;
    }

    /// <summary>Setting an edge or a corner leaves the opposite one where it is.</summary>
    public Vector2 min
    {
        readonly get => position;
        set => (xMin, yMin) = (value.x, value.y);
    }

    public Vector2 max
    {
        readonly get => position + size;
        set => size = value - position;
    }

    public float xMin
    {
        readonly get => x;
        // The right side is computed before either value is assigned, so xMax is still the old
        // edge. With x 2 and width 5, setting 3 gives width 7 - 3 = 4; if x were assigned first,
        // xMax would read 8 and the width would stay 5.
        set => (x, width) = (value, xMax - value);
    }

    public float yMin
    {
        readonly get => y;
        set => (y, height) = (value, yMax - value);
    }

    public float xMax
    {
        readonly get => x + width;
        set => width = value - x;
    }

    public float yMax
    {
        readonly get => y + height;
        set => height = value - y;
    }

    /// <summary>
    /// Where the size is negative, max is the lower corner: x 5 with width -3 spans 2 to 5 and
    /// becomes x 2 with width 3.
    /// </summary>
    private readonly Rect WithPositiveSize => new(Vector2.Min(min, max), new(Math.Abs(width), Math.Abs(height)));

    /// <summary>
    /// Exact, because it goes through Vector2.Equals and not the tolerant == of the vectors. NaN
    /// differs from itself here, whereas Equals below takes two NaN values as equal.
    /// </summary>
    public static bool operator ==(Rect a, Rect b) => a.position.Equals(b.position) && a.size.Equals(b.size);

    public static bool operator !=(Rect a, Rect b) => !(a == b);

    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) =>
        new(xmin, ymin, xmax - xmin, ymax - ymin);

    public void Set(float x, float y, float width, float height) => this = new Rect(x, y, width, height);

    /// <summary>The minimum edges count as inside, the maximum ones don't.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.x >= xMin && point.x < xMax && point.y >= yMin && point.y < yMax;

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge, such as 0 to 2 and 2 to
    /// 4, don't overlap.
    /// </summary>
    public readonly bool Overlaps(Rect other) =>
        other.xMax > xMin && xMax > other.xMin && other.yMax > yMin && yMax > other.yMin;

    /// <param name="allowInverse">Whether a rectangle of negative size counts as the area that it spans.</param>
    public readonly bool Overlaps(Rect other, bool allowInverse) =>
        allowInverse ? WithPositiveSize.Overlaps(other.WithPositiveSize) : Overlaps(other);

    public readonly bool Equals(Rect other) =>
        (x, y, width, height).Equals((other.x, other.y, other.width, other.height));

    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);

    /// <summary>
    /// The shifts differ so that equal values, as in a square of size 5 at (5, 5), don't cancel
    /// each other out.
    /// </summary>
    public override readonly int GetHashCode() =>
        x.GetHashCode() ^ (width.GetHashCode() << 2) ^ (y.GetHashCode() >> 2) ^ (height.GetHashCode() >> 1);

    public override readonly string ToString() => ToString(null);

    public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        return $"(x:{Text(x)}, y:{Text(y)}, width:{Text(width)}, height:{Text(height)})";

        string Text(float value) => value.ToString(string.IsNullOrEmpty(format) ? "F2" : format, formatProvider);
    }
}
