/*
 * Draws the tree of entries and notes where each can be pressed. Paint picks a routine by the
 * entry's kind; containers then paint their children through PaintChildren, with a clip that can
 * only get narrower. Hit areas are gathered in NextHitAreas in painting order, a container's body
 * before its children. The canvas may be null: nothing is drawn then, but the visible parts, clips
 * and hit areas are still recorded. Rectangles, bars and scroll ranges are read here and not
 * worked out, so layout has to come first.
 */
using Tamsel.Engine.Text;

namespace Tamsel.Engine.UiKit.Immediate;

public static partial class Gui
{
    /// <summary>How opaque a disabled control is drawn.</summary>
    private const float DisabledAlpha = 0.45f;

    private static readonly Color CheckColor = HouseColors.Go;
    private static readonly Color FocusColor = HouseColors.Sky;
    private static readonly Color CheckBoxColor = HouseColors.Ink;

    /// <summary>The gap kept between the backgrounds of controls side by side, in pixels.</summary>
    private const float ControlGap = 3;

    /// <summary>The width of a focused field's outline, in pixels.</summary>
    private const float FocusOutline = 2;

    /// <summary>
    /// Spaces have no case below: they get their visible part and clip but draw nothing and take no
    /// presses.
    /// </summary>
    private static void Paint(GuiCanvas? target, GuiEntry entry, Rect clip)
    {
        Rect visible = Rect.Intersection(entry.Rect, clip);
        // Rectangles that don't overlap can give a negative size, so anything without area is
        // stored as the empty rectangle.
        entry.Visible = visible.Width > 0 && visible.Height > 0 ? visible : default;
        entry.Clip = clip;
        GuiStyle style = entry.ActualStyle;
        // This isn't handed down to children; each entry dims by its own IsEnabled.
        float alpha = entry.IsEnabled ? 1 : DisabledAlpha;
        switch (entry.Kind)
        {
            case GuiKind.Group:
                // A group has a background only if the caller gave it a style, so the test is on
                // Style and not on ActualStyle.
                if (entry.Style is not null)
                    PaintBackground(target, entry, style, entry.Rect, clip, alpha);
                AddHitArea(entry, entry.Visible, GuiPart.Body);
                PaintChildren(target, entry, clip);
                break;
            case GuiKind.Window:
                PaintBackground(target, entry, style, entry.Rect, clip, alpha);
                AddHitArea(entry, entry.Visible, GuiPart.Body);
                PaintText(target, entry, style, entry.TitleBar, entry.Text, clip, alpha);
                // The title bar gets an area of its own besides the body's, since Window moves
                // only when the Title part is held.
                AddHitArea(entry, Rect.Intersection(entry.TitleBar, clip), GuiPart.Title);
                // Children are cut off at the window's padding, while its background and title may
                // use the whole rectangle.
                PaintChildren(target, entry, Rect.Intersection(style.Padding.Shrink(entry.Rect), clip));
                break;
            case GuiKind.ScrollView:
                PaintScrollView(target, entry, clip, alpha);
                break;
            case GuiKind.Label:
            case GuiKind.Box:
            case GuiKind.Button:
                PaintBackground(target, entry, style, entry.Rect, clip, alpha);
                AddHitArea(entry, entry.Visible, GuiPart.Body);
                PaintText(target, entry, style, style.Padding.Shrink(entry.Rect), entry.Text, clip, alpha);
                break;
            case GuiKind.Toggle:
                PaintToggle(target, entry, style, clip, alpha);
                break;
            case GuiKind.TextField:
            case GuiKind.TextArea:
                PaintField(target, entry, style, clip, alpha);
                break;
            case GuiKind.Slider:
                PaintSlider(target, entry, clip, alpha);
                break;
            case GuiKind.Texture:
                // A picture adds no hit area, so it takes no presses itself.
                target?.AddTexture(entry.Rect, entry.Texture!, entry.ContentColor.WithAlpha(entry.ContentColor.A * alpha), clip);
                break;
        }
    }

    private static void PaintChildren(GuiCanvas? target, GuiEntry entry, Rect clip)
    {
        foreach (GuiEntry child in entry.Children)
            Paint(target, child, clip);
    }

    /// <summary>
    /// Entries that aren't solid, and areas clipped away to nothing, are left out, so a control
    /// scrolled out of sight can't be pressed.
    /// </summary>
    private static void AddHitArea(GuiEntry entry, Rect area, GuiPart part)
    {
        if (entry.IsSolid && area.Width > 0 && area.Height > 0)
            NextHitAreas.Add(new HitArea(area, entry.Id, part));
    }

    private static void PaintBackground(GuiCanvas? target, GuiEntry entry, GuiStyle style, Rect rect, Rect clip, float alpha)
    {
        // A picture replaces the panel altogether: the pressed colour, the corner radius and the
        // gap between controls don't apply to it.
        if (style.Background is { } picture)
        {
            target?.AddTexture(rect, picture, Color.White.WithAlpha(alpha), clip);
            return;
        }

        // A pressed colour with zero alpha counts as not set, and a held control then keeps its
        // usual background.
        Color color = entry.IsHeld && style.PressedColor.A > 0 ? style.PressedColor : style.BackgroundColor;
        // Each of two neighbours gives up half of the gap, 1.5 pixels, which makes 3 between them.
        // Only the drawn panel shrinks; the hit area keeps the full rectangle.
        if (entry.Kind is GuiKind.Button or GuiKind.TextField or GuiKind.TextArea or GuiKind.Box)
            rect = new GuiInsets(ControlGap / 2, ControlGap / 2, 0, 0).Shrink(rect);
        target?.AddPanel(rect, color.WithAlpha(color.A * alpha), style.CornerRadius, clip);
    }

    /// <summary>Draws a text in a box, placed by the style's alignment and centred up and down.</summary>
    private static void PaintText(
        GuiCanvas? target, GuiEntry entry, GuiStyle style, Rect box, string text, Rect clip, float alpha)
    {
        if (text.Length == 0 || target is null)
            return;

        TextLayout layout = ReferenceEquals(text, entry.Text)
            ? GuiLayout.TextOf(entry, style)
            : GuiText.Get(text, entry.FontSize, GuiLayout.WrapWidthOf(entry, style), style.Alignment);
        // Only a one-line caption of a button or box is shrunk to fit; labels and texts of several
        // lines keep their size and are clipped.
        if (layout.Size.X > box.Width && layout.Lines.Length == 1 && entry.Kind is GuiKind.Button or GuiKind.Box)
            layout = FitCaption(text, entry.FontSize, box.Width, style.Alignment);
        float x = box.X + (box.Width - layout.Size.X) * TextLayout.ShareBefore(style.Alignment);
        float y = box.Y + (box.Height - layout.Size.Y) / 2;
        // The clip reaches a quarter of the font size past the box, 5 pixels at size 20, so that
        // strokes at the edge aren't cut, but never past the clip handed in.
        target.AddText(new Vector2(x, y), layout, InkOf(entry, style, alpha), Rect.Intersection(Grow(box, entry.FontSize / 4f), clip));
    }

    /// <summary>A caption printed small enough to fit a width, though no smaller than a share of its size.</summary>
    private static TextLayout FitCaption(string text, int fontSize, float width, TextAlignment alignment)
    {
        TextLayout layout = GuiText.Get(text, fontSize, 0, alignment);
        int smallest = Math.Max(1, (int)MathF.Ceiling(fontSize * GuiLayout.SmallestCaptionScale));
        // Scales the size by width over measured width and rounds down: size 20, 200 pixels wide
        // in a box of 150, gives 15. The lower bound wins if the text would still be too wide.
        // Clamp throws if its bounds cross, so the font size must be at least 1 and the smallest
        // scale at most 1.
        int fitting = Math.Clamp((int)(fontSize * width / MathF.Max(1, layout.Size.X)), smallest, fontSize);
        return GuiText.Get(text, fitting, 0, alignment);
    }

    private static Rect Grow(Rect rect, float by) => Rect.MinMax(rect.XMin - by, rect.YMin - by, rect.XMax + by, rect.YMax + by);

    private static Color InkOf(GuiEntry entry, GuiStyle style, float alpha)
    {
        // The style's colour is tinted by the entry's content colour, and its own alpha is kept as
        // a factor of the result.
        Color color = style.TextColor * entry.ContentColor;
        return color.WithAlpha(color.A * alpha);
    }

    private static void PaintToggle(GuiCanvas? target, GuiEntry entry, GuiStyle style, Rect clip, float alpha)
    {
        PaintBackground(target, entry, style, entry.Rect, clip, alpha);
        AddHitArea(entry, entry.Visible, GuiPart.Body);
        Rect inner = style.Padding.Shrink(entry.Rect);
        float side = entry.FontSize * GuiLayout.CheckEms;
        // The square is as high as CheckEms times the font size and centred up and down in the
        // padded box.
        var box = new Rect(inner.X, inner.Y + (inner.Height - side) / 2, side, side);
        target?.AddPanel(box, CheckBoxColor.WithAlpha(alpha), side / 5, clip);
        if (entry.IsOn)
            target?.AddPanel(Shrink(box, side / 5), CheckColor.WithAlpha(alpha), side / 8, clip);
        // The text starts 0.4 of the font size after the square, 8 pixels at size 20.
        float gap = entry.FontSize * (GuiLayout.CheckEms + 0.4f);
        PaintText(target, entry, style, Rect.MinMax(inner.X + gap, inner.Y, inner.XMax, inner.YMax), entry.Text, clip, alpha);
    }

    private static void PaintField(GuiCanvas? target, GuiEntry entry, GuiStyle style, Rect clip, float alpha)
    {
        // Drawn before the background, which covers the middle and leaves a rim. The radius grows
        // with the outline to keep the corners parallel.
        if (entry.HasFocus)
            target?.AddPanel(Grow(entry.Rect, FocusOutline), FocusColor.WithAlpha(alpha), style.CornerRadius + FocusOutline, clip);
        PaintBackground(target, entry, style, entry.Rect, clip, alpha);
        AddHitArea(entry, entry.Visible, GuiPart.Body);
        // The hit area has been added by now; the rest is only drawing.
        if (target is null)
            return;

        Rect box = style.Padding.Shrink(entry.Rect);
        Rect inside = Rect.Intersection(Grow(box, entry.FontSize / 4f), clip);
        TextLayout layout = GuiText.Get(entry.Text, entry.FontSize, GuiLayout.WrapWidthOf(entry, style), style.Alignment);
        bool isArea = entry.Kind == GuiKind.TextArea;
        // An area starts at the top of its box, while a one-line field centres its line.
        // CaretUnderPointer uses the same rule, so change both together or taps will miss the
        // line.
        float y = isArea ? box.Y : box.Y + (box.Height - GuiText.LineHeight(entry.FontSize)) / 2;
        float x = box.X;
        if (entry.HasFocus && !isArea)
        {
            // The text slides left to keep the caret in sight.
            float caretX = layout.CaretAt(entry.Caret).X;
            // With a box 100 wide, the caret at 130 and 2 wide, the text moves left by 32. A caret
            // that fits moves nothing.
            x -= MathF.Max(0, caretX + TextPainter.CaretWidthEms * entry.FontSize - box.Width);
        }

        if (entry.Text.Length > 0)
            target.AddText(new Vector2(x, y), layout, InkOf(entry, style, alpha), inside);
        if (entry.HasFocus)
            target.AddCaret(new Vector2(x, y), layout, entry.Caret, InkOf(entry, style, alpha), inside);
    }

    private static void PaintSlider(GuiCanvas? target, GuiEntry entry, Rect clip, float alpha)
    {
        AddHitArea(entry, entry.Visible, GuiPart.Body);
        Rect rect = entry.Rect;
        // The knob is a square as wide as the slider is high. HorizontalSlider assumes the same
        // size when it turns the pointer into a value, so the two must agree.
        float thumb = rect.Height;
        var track = new Rect(rect.X, rect.Y + rect.Height * 0.4f, rect.Width, rect.Height * 0.2f);
        target?.AddPanel(track, CheckBoxColor.WithAlpha(alpha), track.Height / 2, clip);
        float span = entry.Maximum - entry.Minimum;
        // An empty range would divide by zero, so the knob then stays at the left end.
        float fraction = span == 0 ? 0 : Math.Clamp((entry.Value - entry.Minimum) / span, 0, 1);
        var knob = new Rect(rect.X + (rect.Width - thumb) * fraction, rect.Y, thumb, thumb);
        Color color = entry.IsHeld ? FocusColor : Skin.VerticalScrollbarThumb.BackgroundColor;
        target?.AddPanel(knob, color.WithAlpha(alpha), thumb / 2, clip);
    }

    private static void PaintScrollView(GuiCanvas? target, GuiEntry view, Rect clip, float alpha)
    {
        // Content is clipped to the view proper, so it can't run over the bars, which are painted
        // later with the outer clip.
        Rect inside = Rect.Intersection(view.View, clip);
        AddHitArea(view, inside, GuiPart.Body);
        PaintChildren(target, view, inside);
        PaintBar(target, view, view.VerticalBar, view.VerticalBarStyle, isVertical: true, clip, alpha);
        if (view.ShowsHorizontalBar)
            PaintBar(target, view, view.HorizontalBar, view.HorizontalBarStyle, isVertical: false, clip, alpha);
    }

    private static void PaintBar(
        GuiCanvas? target, GuiEntry view, Rect track, GuiStyle? style, bool isVertical, Rect clip, float alpha)
    {
        if (style is null || track.Width <= 0 || track.Height <= 0)
            return;

        PaintBackground(target, view, style, track, clip, alpha);
        AddHitArea(view, Rect.Intersection(track, clip), isVertical ? GuiPart.VerticalBar : GuiPart.HorizontalBar);
        // If all the content shows, the track is still drawn and pressable, but has no thumb.
        if (ThumbOf(view, track, isVertical) is not { } thumb)
            return;

        GuiStyle thumbStyle = isVertical ? Skin.VerticalScrollbarThumb : Skin.HorizontalScrollbarThumb;
        Color color = thumbStyle.BackgroundColor;
        target?.AddPanel(Shrink(thumb, 2), color.WithAlpha(color.A * alpha), thumbStyle.CornerRadius, clip);
    }

    /// <summary>Where the thumb of a bar is: as long as the share of the content that shows, and none if all shows.</summary>
    private static Rect? ThumbOf(GuiEntry view, Rect track, bool isVertical)
    {
        float max = isVertical ? view.MaxScroll.Y : view.MaxScroll.X;
        if (max <= 0)
            return null;

        float length = isVertical ? track.Height : track.Width;
        float shown = isVertical ? view.View.Height : view.View.Width;
        // A track 200 long and 10 wide, with 100 shown and 300 left to scroll, gets a thumb of 200
        // * 100 / 400 = 50. For long content it stays at least twice the track's width, here 20,
        // but no longer than the track.
        float thumb = MathF.Max(MathF.Min(length, (isVertical ? track.Width : track.Height) * 2), length * shown / (shown + max));
        // Scrolled by 150 of those 300, the thumb of 50 starts at 75; at the full 300 it ends
        // flush with the track.
        float offset = (length - thumb) * (isVertical ? view.Scroll.Y : view.Scroll.X) / max;
        return isVertical
            ? new Rect(track.X, track.Y + offset, track.Width, thumb)
            : new Rect(track.X + offset, track.Y, thumb, track.Height);
    }

    private static Rect Shrink(Rect rect, float by) => new GuiInsets(by).Shrink(rect);
}
