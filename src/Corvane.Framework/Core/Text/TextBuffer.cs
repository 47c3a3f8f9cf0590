using System.Globalization;

namespace Corvane.Framework.Core;

/// <summary>A reusable buffer for texts that are rebuilt often; it makes a string only when asked for one.</summary>
public sealed class TextBuffer(int initialCapacity = 32)
{
    private const int RoomForInt = 16;
    private const int RoomForFloat = 32;

    /// <summary>A float gets no further decimal once its digits reach this, which leaves seven significant.</summary>
    private const double SignificantDigitsLimit = 1_000_000;

    private char[] characters = new char[initialCapacity];
    private string? cachedText = "";
    private List<char>? replacement;
    private object? lastValue;
    private int lastInt = int.MinValue;

    public int Length { get; private set; }

    public bool IsEmpty() => Length == 0;

    public override string ToString() => cachedText ??= new string(characters, 0, Length);

    /// <summary>Whether the value differs from the one last given, so a text is rebuilt only on a change.</summary>
    public bool IsModified(int value)
    {
        var modified = value != lastInt;
        lastInt = value;
        return modified;
    }

    /// <inheritdoc cref="IsModified(int)"/>
    public bool IsModified(object value)
    {
        if (value.Equals(lastValue))
            return false;

        lastValue = value;
        return true;
    }

    public TextBuffer Clear()
    {
        Length = 0;
        cachedText = null;
        return this;
    }

    public TextBuffer Set(string text)
    {
        Clear().Add(text);
        cachedText = text;
        return this;
    }

    public TextBuffer Set(object? value) => Set(TextOf(value));

    public TextBuffer Set(int value) => Clear().Add(value);

    public TextBuffer Set(float value) => Clear().Add(value);

    public TextBuffer Set(params object?[] values)
    {
        Clear();
        foreach (var value in values)
            Add(value);
        return this;
    }

    public TextBuffer Set<T1, T2>(T1 a, T2 b) => Clear().Add(a).Add(b);

    public TextBuffer Set<T1, T2, T3>(T1 a, T2 b, T3 c) => Set(a, b).Add(c);

    public TextBuffer Set<T1, T2, T3, T4>(T1 a, T2 b, T3 c, T4 d) => Set(a, b, c).Add(d);

    public TextBuffer Append(string text) => Add(text);

    public TextBuffer Sep() => Add(" | ");

    public TextBuffer Add(string text)
    {
        text.CopyTo(Reserve(text.Length));
        Length += text.Length;
        return this;
    }

    public TextBuffer Add(object? value) => Add(TextOf(value));

    public TextBuffer Add(char value)
    {
        Reserve(1)[0] = value;
        Length++;
        return this;
    }

    public TextBuffer Add(int value)
    {
        value.TryFormat(Reserve(RoomForInt), out var written, provider: CultureInfo.InvariantCulture);
        Length += written;
        return this;
    }

    /// <summary>Appends a number with a point as separator and no trailing zeros, in any language.</summary>
    /// <param name="decimals">The most decimals to write; negative for no limit.</param>
    public TextBuffer Add(float valueF, int decimals = -1)
    {
        Reserve(RoomForFloat);
        if (valueF == 0)
            return Add('0');

        var magnitude = Math.Abs((double)valueF);
        if (!(magnitude < long.MaxValue))
            return Add(valueF.ToString(CultureInfo.InvariantCulture));
        if (valueF < 0)
            Add('-');

        var scale = 0;
        for (; magnitude < SignificantDigitsLimit && scale != decimals; scale++)
            magnitude *= 10;
        return AddScaled((long)Math.Round(magnitude, MidpointRounding.ToEven), scale);
    }

    /// <summary>Replaces every occurrence, from the left; replaced text is not searched again.</summary>
    public TextBuffer Replace(string oldStr, string? newStr)
    {
        ArgumentException.ThrowIfNullOrEmpty(oldStr);
        if (IsEmpty())
            return this;

        replacement ??= [];
        ReadOnlySpan<char> rest = characters.AsSpan(0, Length);
        for (var at = rest.IndexOf(oldStr); at >= 0; at = rest.IndexOf(oldStr))
        {
            replacement.AddRange(rest[..at]);
            replacement.AddRange(newStr.AsSpan());
            rest = rest[(at + oldStr.Length)..];
        }

        replacement.AddRange(rest);
        replacement.CopyTo(Clear().Reserve(replacement.Count));
        Length = replacement.Count;
        replacement.Clear();
        return this;
    }

    private static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>Appends <paramref name="digits"/> with the point moved <paramref name="scale"/> places left.</summary>
    private TextBuffer AddScaled(long digits, int scale)
    {
        for (; scale > 0 && digits % 10 == 0; scale--)
            digits /= 10;

        var start = Length;
        do
        {
            Add((char)('0' + digits % 10));
            if (--scale == 0)
                Add('.');
            digits /= 10;
        }
        while (digits != 0 || scale >= 0);

        characters.AsSpan(start..Length).Reverse();
        return this;
    }

    /// <summary>Readies the buffer for a change and returns its free part, at least that many characters.</summary>
    private Span<char> Reserve(int count)
    {
        cachedText = null;
        if (characters.Length < Length + count)
            Array.Resize(ref characters, Math.Max(characters.Length + count, characters.Length * 2));
        return characters.AsSpan(Length);
    }
}
