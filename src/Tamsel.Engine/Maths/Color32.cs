/*
 * Converts implicitly to and from Color, so blending is done in floats and rounded back to bytes
 * only at the end.
 */
namespace Tamsel.Engine.Maths;

/// <summary>A colour packed into four bytes, as pixels and vertices hold it.</summary>
public record struct Color32(byte R, byte G, byte B, byte A)
{
    public byte R = R;
    public byte G = G;
    public byte B = B;
    public byte A = A;

    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    public static Color32 Lerp(Color32 from, Color32 to, float t) => Color.Lerp(from, to, t);

    public override readonly string ToString() => $"RGBA({R}, {G}, {B}, {A})";

    /// <summary>
    /// Clamping first keeps the result within a byte; the added half rounds to nearest, so 0.5
    /// becomes 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(FloatMath.Clamp01(channel) * 255 + 0.5f);
}
