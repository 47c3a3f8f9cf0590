using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Text;

/// <summary>How a glyph's texels are to be read.</summary>
internal enum GlyphKind
{
    DistanceField,

    /// <summary>A picture that takes the text's colour.</summary>
    Picture,

    /// <summary>A picture that keeps its own colours.</summary>
    Emoji,
}

/// <summary>A glyph ready to be drawn; <paramref name="Box"/> is in ems from the pen on the baseline, y up.</summary>
internal sealed record GlyphImage(Texture Texture, Rect Uv, Rect Box, GlyphKind Kind);

/// <summary>A glyph's texels, bottom row first, and where their bottom left lies from the pen.</summary>
internal readonly record struct GlyphBitmap(int Left, int Bottom, int Width, int Height, Color32[] Pixels);
