/*
 * Keeps the label's shaped and wrapped text in step with its properties, and sizes the label to
 * the text where its overflow mode asks for that. UpdateSize compares the current inputs with two
 * stored snapshots: a change to what shaping reads sets the text anew and wraps it, while any
 * other change only wraps. WrapAndResize turns the overflow mode into wrap settings, and for
 * shrinking it searches for a font size by wrapping repeatedly. Reading CurrentLayout runs
 * UpdateSize first, so callers get up-to-date measures.
 */
using Tamsel.Engine.Text;

namespace Tamsel.Engine.UiKit;

public partial class Label
{
    /// <summary>Rather than shrink below this share of its size, a text splits its long words.</summary>
    private const float SmallestWholeWordScale = 0.5f;

    private readonly TextLayout layout = new();
    private ShapingInputs shapedFrom;
    private WrappingInputs wrappedFrom;

    internal TextLayout CurrentLayout
    {
        get
        {
            UpdateSize();
            return layout;
        }
    }

    /// <summary>
    /// Typed text keeps its size and scrolls, whatever the overflow mode; a placeholder is a plain text.
    /// </summary>
    private bool Scrolls => FieldView is { IsPlaceholder: false };

    private int LineLimit => MaxLineCount > 0 ? MaxLineCount : int.MaxValue;

    /// <summary>The room that a text with markup takes in the default font, when it is wrapped at a width.</summary>
    public static Vector2 Measure(string text, int fontSize, int maxWidth, int maxLines = int.MaxValue)
    {
        var measured = new TextLayout();
        measured.Text.Set(text, usesMarkup: true, FontStyle.Normal, Font.Default);
        measured.Wrap(new WrapSettings(fontSize, maxWidth, maxLines, 0, 0));
        return measured.Size;
    }

    private protected override void UpdateSize()
    {
        base.UpdateSize();
        IFont font = BitmapFont != null ? BitmapFont : Font ?? Font.Default;
        // A field view's text takes the place of Text and is set without markup, so tags in it
        // show literally.
        var shaping = new ShapingInputs(
            FieldView?.Text ?? Text, UsesMarkup && FieldView is null, FontStyle, font, ReadsRightToLeft);
        bool isReshaped = shaping != shapedFrom;
        if (isReshaped)
        {
            layout.Text.Set(shaping.Text, shaping.UsesMarkup, shaping.Style, font, ReadsRightToLeft);
            shapedFrom = shaping;
        }

        if (isReshaped || GatherWrappingInputs() != wrappedFrom)
        {
            WrapAndResize();
            // Aligned only after the resize, because StoredSize.Width may have just changed.
            layout.Align(LineAlignment, StoredSize.Width);
            // Gathered again, since WrapAndResize may have set a new size; the snapshot taken
            // before it would differ at the next call and wrap once more for nothing.
            wrappedFrom = GatherWrappingInputs();
        }
    }

    private WrappingInputs GatherWrappingInputs() =>
        new(StoredSize, FontSize, LineAlignment, Overflow, (SpacingX, SpacingY), MaxLineCount, Scrolls);

    private void WrapAndResize()
    {
        (int width, int height) = StoredSize;
        var settings = new WrapSettings(FontSize, width, LineLimit, SpacingX, SpacingY);
        if (Overflow == TextOverflow.ResizeFreely)
            layout.Wrap(settings with { MaxWidth = float.MaxValue });
        else if (Scrolls)
            layout.Wrap(settings with { MaxWidth = IsMultiLine ? width : float.MaxValue, MaxLines = int.MaxValue });
        else if (Overflow == TextOverflow.ResizeHeight)
            layout.Wrap(settings);
        else if (Overflow == TextOverflow.ClampContent)
            layout.Wrap(LimitToHeight(settings));
        else
            layout.Wrap(Shrink(settings));

        // An anchored side is the parent's to decide.
        if (Overflow == TextOverflow.ResizeFreely && !IsAnchoredHorizontally)
            width = (int)MathF.Ceiling(layout.Size.X);
        // The "or" belongs to the pattern, so the anchor check holds for both modes.
        if (Overflow is TextOverflow.ResizeFreely or TextOverflow.ResizeHeight && !IsAnchoredVertically)
            height = (int)MathF.Ceiling(layout.Size.Y);
        SetSize(width, height);
    }

    // The air above the first line and below the last may stick out, so a box as high as the font holds a line.
    private WrapSettings LimitToHeight(WrapSettings settings)
    {
        // The first line needs only the font size, and each further one a whole pitch: a height of
        // 100 with size 40 and pitch 50 gives 1 + (int)1.2 = 2 lines. A box lower than the font
        // still gets one.
        int linesThatFit = 1 + (int)(MathF.Max(0, StoredSize.Height - settings.FontSize) / settings.LinePitch);
        return settings with { MaxLines = Math.Min(settings.MaxLines, linesThatFit) };
    }

    private WrapSettings Shrink(WrapSettings settings)
    {
        int size = FindLargestSize(settings, maySplitWords: false);
        // At size 40 the limit is 20: a result of 19 starts a second search that may split words,
        // and 20 stands.
        if (size < FontSize * SmallestWholeWordScale)
            size = FindLargestSize(settings, maySplitWords: true);
        return AtSize(settings, size);
    }

    private int FindLargestSize(WrapSettings settings, bool maySplitWords)
    {
        // A binary search between a size taken to fit and one known or assumed to be too large.
        // The full size is tried first, so a text that fits costs one wrap; if 40 fails, 20 is
        // next. Size 1 is returned untried when nothing larger fits.
        int fits = 1;
        int tooLarge = FontSize + 1;
        for (int size = FontSize; size > fits; size = (fits + tooLarge) / 2)
        {
            // The shared layout serves as scratch space, and the last size tried may have failed,
            // so the caller has to wrap again at the size returned.
            layout.Wrap(AtSize(settings, size));
            bool isWhole = !layout.IsTruncated && (maySplitWords || !layout.SplitsWord);
            if (isWhole && size <= StoredSize.Height && layout.Size.X <= settings.MaxWidth + 1)
                fits = size;
            else
                tooLarge = size;
        }

        return fits;
    }

    private WrapSettings AtSize(WrapSettings settings, int size)
    {
        // Spacing shrinks with the font: 4 at size 40 becomes 2 at size 20. The line limit is then
        // worked out anew, as smaller lines leave room for more.
        float scale = (float)size / FontSize;
        settings = settings with { FontSize = size, SpacingX = SpacingX * scale, SpacingY = SpacingY * scale };
        return LimitToHeight(settings);
    }

    private readonly record struct ShapingInputs(
        string Text, bool UsesMarkup, FontStyle Style, IFont Font, bool PrefersRightToLeft);

    private readonly record struct WrappingInputs(
        (int, int) Size,
        int FontSize,
        TextAlignment Alignment,
        TextOverflow Overflow,
        (int, int) Spacing,
        int MaxLineCount,
        bool Scrolls);
}
