using System.Collections;
using Tamsel.Engine.Text;

namespace Tamsel.Engine.UiKit;

public partial class Label
{
    /// <summary>
    /// Puts the glyphs that this label would draw for a text into the atlas ahead of time, one glyph a step, without
    /// showing the text or changing the label, so that its first drawing of the text rasterises nothing. A text that
    /// shrinks to fit and is drawn with an outline may still need an outline image or two of its own then.
    /// </summary>
    public IEnumerator PrepareGlyphs(string text, bool usesMarkup)
    {
        IFont font = BitmapFont != null ? BitmapFont : Font ?? Font.Default;
        var prepared = new TextLayout();
        prepared.Text.Set(text, usesMarkup, FontStyle, font, ReadsRightToLeft);
        prepared.Wrap(new WrapSettings(FontSize, float.MaxValue, int.MaxValue, 0, 0));
        float outline = Effect == LabelEffect.Outline
            ? MathF.Max(MathF.Abs(EffectDistance.X), MathF.Abs(EffectDistance.Y))
            : 0;
        for (int i = 0; i < prepared.Text.Glyphs.Length; i++)
        {
            // The text and its shadow draw the plain image; an outline draws one grown by its width.
            TextPainter.Prepare(prepared, i, 0);
            if (outline > 0)
                TextPainter.Prepare(prepared, i, outline);
            yield return null;
        }
    }
}
