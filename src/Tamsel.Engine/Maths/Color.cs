/*
 * Holds a colour as four floats and converts it to and from packed numbers, hex text and hue,
 * saturation and value. Arithmetic works on all four channels, alpha included, and doesn't clamp,
 * so results can leave the range from 0 to 1. Scaling and comparison go through Vector4, while
 * FromRgb and ToHex go through Color32, where channels become whole bytes.
 */
using System.Globalization;

namespace Tamsel.Engine.Maths;

/// <summary>A colour with straight alpha; each channel normally runs from 0 to 1.</summary>
public struct Color(float r, float g, float b, float a) : IEquatable<Color>
{
    public float R = r;
    public float G = g;
    public float B = b;
    public float A = a;

    public Color(float r, float g, float b)
        : this(r, g, b, 1)
    {
    }

    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 1, 0);
    public static Color Cyan => new(0, 1, 1);
    public static Color Magenta => new(1, 0, 1);
    /// <summary>
    /// The default value has zero alpha too, so an unset colour is transparent, unlike Black.
    /// </summary>
    public static Color Clear => default;

    /// <summary>How bright the colour looks, from 0 to 1.</summary>
    public readonly float Grayscale => 0.299f * R + 0.587f * G + 0.114f * B;

    public static Color operator +(Color x, Color y) => new(x.R + y.R, x.G + y.G, x.B + y.B, x.A + y.A);
    public static Color operator -(Color x, Color y) => new(x.R - y.R, x.G - y.G, x.B - y.B, x.A - y.A);
    public static Color operator *(Color x, Color y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);
    public static Color operator *(Color color, float factor) => (Color)((Vector4)color * factor);
    public static Color operator *(float factor, Color color) => color * factor;
    public static Color operator /(Color color, float divisor) => (Color)((Vector4)color / divisor);
    public static bool operator ==(Color x, Color y) => (Vector4)x == (Vector4)y;
    public static bool operator !=(Color x, Color y) => !(x == y);
    public static explicit operator Vector4(Color color) => new(color.R, color.G, color.B, color.A);
    public static explicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Color Lerp(Color from, Color to, float t) => LerpUnclamped(from, to, FloatMath.Clamp01(t));

    /// <summary>
    /// A factor outside 0 to 1 extrapolates: from 0 to 1 at 1.5 gives 1.5. Lerp clamps the factor
    /// first.
    /// </summary>
    public static Color LerpUnclamped(Color from, Color to, float t) => from + (to - from) * t;

    /// <summary>An opaque colour from a number such as <c>0xFFC93C</c>.</summary>
    public static Color FromRgb(int rgb) => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    /// <summary>An opaque colour from hue, saturation and value, each from 0 to 1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        // The offsets place the three channels a third of a turn apart on the same wave.
        return new Color(Channel(5), Channel(3), Channel(1));

        float Channel(int offset)
        {
            // The wave is flat at full value, dips to value * (1 - saturation) and climbs back
            // over six sectors. For hue 0 the sectors are 5, 3 and 1, which clamp to 0, 1 and 1:
            // only red stays at full value. Repeat makes hue 1 the same as hue 0.
            var sector = FloatMath.Repeat(offset + hue * 6, 6);
            return value * (1 - saturation * FloatMath.Clamp01(Math.Min(sector, 4 - sector)));
        }
    }

    /// <summary>Reads RGB, RGBA, RRGGBB or RRGGBBAA, with or without a leading '#'.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Callers get white along with false when the text can't be read.
        color = White;
        var digits = text.StartsWith('#') ? text[1..] : text;
        if (digits.Length is not (3 or 4 or 6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var packed))
            return false;

        // Short forms carry four bits a channel. Dividing by the largest value of that width makes
        // them match the long forms: 8 / 15 equals 0x88 / 255.
        var bits = digits.Length <= 4 ? 4 : 8;
        var full = (1u << bits) - 1;
        // Appends a full alpha so that the channels sit at the same places with or without one:
        // F80 becomes F80F.
        if (digits.Length is 3 or 6)
            packed = (packed << bits) | full;
        color = new Color(Channel(3), Channel(2), Channel(1), Channel(0));
        return true;

        float Channel(int place) => ((packed >> (place * bits)) & full) / (float)full;
    }

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public readonly (float Hue, float Saturation, float Value) ToHsv()
    {
        var value = Math.Max(R, Math.Max(G, B));
        var chroma = value - Math.Min(R, Math.Min(G, B));
        // Greys have no hue, and leaving here avoids dividing by a zero chroma, or by a zero value
        // for black.
        if (chroma == 0)
            return (0, 0, value);

        // Counts sixths of a turn from red, with green at 2 and blue at 4. Magenta gives -1, which
        // Repeat then wraps to a hue of 5/6.
        var sector = value == R ? (G - B) / chroma : value == G ? 2 + (B - R) / chroma : 4 + (R - G) / chroma;
        return (FloatMath.Repeat(sector / 6, 1), chroma / value, value);
    }

    /// <summary>RRGGBB or RRGGBBAA in capitals, without a '#'.</summary>
    public readonly string ToHex(bool withAlpha = false)
    {
        // The conversion clamps and rounds each channel, so values beyond 0 to 1 are written as 00
        // or FF.
        Color32 bytes = this;
        ReadOnlySpan<byte> channels = [bytes.R, bytes.G, bytes.B, bytes.A];
        return Convert.ToHexString(withAlpha ? channels : channels[..3]);
    }

    public readonly bool Equals(Color other) => ((Vector4)this).Equals((Vector4)other);

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override readonly string ToString() => FormattableString.Invariant($"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})");
}
