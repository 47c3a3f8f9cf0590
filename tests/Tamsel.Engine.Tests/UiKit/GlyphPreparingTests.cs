/*
 * Checks that a label can rasterise the glyphs of a coming text ahead of time, a step at a time,
 * while it goes on showing its old text. The test runs the preparing steps to their end, notes how
 * many images the face has rendered, then assigns the text and expects that number to stay the
 * same.
 */
using System.Collections;
using SkiaSharp;
using Tamsel.Engine.Text;
using Tamsel.Engine.UiKit;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.UiKit;

public sealed class GlyphPreparingTests : UiTest
{
    [Fact]
    public void A_label_draws_a_prepared_text_without_rasterising_and_shows_its_own_text_meanwhile()
    {
        // A face of its own, so that no other label has made its images.
        Font font = OwnCopyOfTheSystemFont();
        var face = (VectorFace)((IFont)font).FaceFor('J', prefersEmoji: false);
        Label title = Root.Child<Label>(0, 0, 1000, 120);
        (title.Font, title.FontSize, title.FontStyle) = (font, 60, FontStyle.Bold);
        (title.Effect, title.EffectDistance) = (LabelEffect.Outline, new Vector2(3, 3));
        // With markup off, "[b]" is printed as three glyphs, so steps and glyphs both equal the
        // text's length of 13.
        title.UsesMarkup = false;
        title.Text = "Old";
        Step();

        // None of the capitals and brackets here occur in "Old", so preparing has real work to do.
        const string next = "Jumpy [b]Wölk";
        IEnumerator steps = title.PrepareGlyphs(next, usesMarkup: false);
        int stepCount = 0;
        while (steps.MoveNext())
            stepCount++;
        Step();
        // Taken after a drawn frame, so that images made for the old text are counted before the
        // comparison.
        int prepared = face.RenderedImages;

        Assert.Equal("Old", title.Text);
        Assert.Equal(next.Length, stepCount);
        title.Text = next;
        Step();
        Assert.Equal(next.Length, title.CurrentLayout.Text.Glyphs.Length);
        Assert.Equal(prepared, face.RenderedImages);
    }

    private static Font OwnCopyOfTheSystemFont()
    {
        using SKTypeface system = SKTypeface.FromFamilyName("sans-serif", SKFontStyle.Bold);
        using SKStreamAsset stream = system.OpenStream();
        using SKData data = SKData.Create(stream);
        return Font.FromBytes(data.AsSpan()) ?? throw new InvalidOperationException("No font to test with.");
    }
}
