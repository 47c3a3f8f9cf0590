using System.Text;
using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Text;

/// <summary>One character of a <see cref="BitmapFont"/>. All measures are in the texture's pixels.</summary>
/// <param name="Character">The character that it draws.</param>
/// <param name="Area">Where it is in the texture, from the bottom left.</param>
/// <param name="Offset">From the pen, on the baseline, to the bottom left of the picture.</param>
/// <param name="Advance">How far the pen moves on.</param>
public readonly record struct BitmapGlyph(string Character, Rect Area, Vector2 Offset, float Advance);

/// <summary>A font of ready-made pictures. Characters that it lacks are taken from the default font.</summary>
public sealed class BitmapFont : Component, IFont
{
    private PictureFace? face;

    [Stored]
    public Texture? Texture { get; set; }

    /// <summary>The font size at which a pixel of the texture is one layout unit.</summary>
    [Stored]
    public int Size { get; set; } = 32;

    /// <summary>Read once, when the font is first used.</summary>
    [Stored]
    public List<BitmapGlyph> Glyphs { get; set; } = [];

    Face IFont.FaceFor(int codePoint, bool prefersEmoji)
    {
        if (Texture != null)
            face ??= new PictureFace(Texture, Math.Max(1, Size), Glyphs);
        return face?.Has(codePoint) == true ? face : ((IFont)Font.Default).FaceFor(codePoint, prefersEmoji);
    }

    private sealed class PictureFace : Face
    {
        private readonly Dictionary<int, (GlyphImage Image, float Advance)> characters = [];

        public PictureFace(Texture texture, float size, List<BitmapGlyph> glyphs)
        {
            var texels = new Vector2(texture.Width, texture.Height);
            foreach (BitmapGlyph glyph in glyphs)
            {
                Rune.DecodeFromUtf16(glyph.Character, out Rune rune, out _);
                var uv = new Rect(glyph.Area.Position / texels, glyph.Area.Size / texels);
                var box = new Rect(glyph.Offset / size, glyph.Area.Size / size);
                characters[rune.Value] = (new GlyphImage(texture, uv, box, GlyphKind.Picture), glyph.Advance / size);
            }
        }

        public override bool Has(int codePoint) => characters.ContainsKey(codePoint);

        public override void Shape(ReadOnlySpan<char> text, int start, int length, byte level, List<ShapedGlyph> glyphs)
        {
            int index = start;
            foreach (Rune rune in text.Slice(start, length).EnumerateRunes())
            {
                float advance = characters.GetValueOrDefault(rune.Value).Advance;
                glyphs.Add(new ShapedGlyph(this, rune.Value, index, level, advance, Vector2.Zero));
                index += rune.Utf16SequenceLength;
            }
        }

        public override GlyphImage? ImageOf(int glyphId, float dilation) => characters.GetValueOrDefault(glyphId).Image;
    }
}
