using System.Globalization;

namespace Framework.KeltWin.Editors;

/// <summary>The red, green and blue bytes that layout tools keep a colour as.</summary>
public sealed class KTWColor
{
    public KTWColor() { }

    public KTWColor(byte red, byte green, byte blue) => (Red, Green, Blue) = (red, green, blue);

    public KTWColor(byte[] rgb) =>
        (Red, Green, Blue) = rgb is [var red, var green, var blue]
            ? (red, green, blue)
            : throw new ArgumentException("Array must have a length of 3.");

    /// <summary>Takes the low three bytes, red highest.</summary>
    public KTWColor(int argb) : this((byte)(argb >> 16), (byte)(argb >> 8), (byte)argb) { }

    /// <summary>Reads hex digits without a prefix; anything else gives black.</summary>
    public KTWColor(string? hex) : this(int.TryParse(hex, NumberStyles.HexNumber, null, out int argb) ? argb : 0) { }

    public byte Red { get; set; }

    public byte Green { get; set; }

    public byte Blue { get; set; }

    public byte[] GetRGB() => [Red, Green, Blue];

    public int GetARGB() => (0xFF << 24) | (Red << 16) | (Green << 8) | Blue;

    public override string ToString() => $"{Red} {Green} {Blue}";
}
