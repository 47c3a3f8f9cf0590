/*
 * Joins numbers into culture-independent text and reads them back through a cursor that only moves
 * forward, so values must be read in the order they were written.
 */
using System.Globalization;

namespace Corvane.Framework.Data;

/// <summary>The text form of the value records: numbers separated by semicolons.</summary>
internal sealed class ValueText(string text)
{
    private const string Separator = "; ";

    /// <summary>
    /// The space after each semicolon stays in the part; the number parsers accept it, so "1; 2"
    /// and "1;2" read alike.
    /// </summary>
    private readonly string[] _parts = (text ?? throw new ArgumentNullException(nameof(text))).Split(';');
    private int _next;

    public static string Join(params int[] values) =>
        string.Join(Separator, values.Select(value => value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Seven significant digits can round a float, so reading it back may differ slightly.
    /// </summary>
    public static string Join(params float[] values) =>
        string.Join(Separator, values.Select(value => value.ToString("G7", CultureInfo.InvariantCulture)));

    public int NextInt() => int.Parse(NextPart(), CultureInfo.InvariantCulture);

    public byte NextByte() => byte.Parse(NextPart(), CultureInfo.InvariantCulture);

    public float NextFloat() => float.Parse(NextPart(), CultureInfo.InvariantCulture);

    /// <summary>
    /// Surplus parts are ignored.
    /// </summary>
    private string NextPart() =>
        _next < _parts.Length ? _parts[_next++] : throw new FormatException($"Too few numbers in '{text}'.");
}
