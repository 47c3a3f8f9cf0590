/*
 * Turns the tree of entries that a pass built into rectangles. Gui.EndPass calls Place for the
 * screen's root and then for each window, before painting either. Measuring writes minimum,
 * preferred and maximum sizes and a stretch flag onto each entry, and placing reads them back to
 * set Rect and, for scroll views and windows, the view, bars and title bar. One set of helpers
 * serves both axes through a horizontal flag: Distribute shares room along a group's axis, Stack
 * fits children across it, and both recurse through the private Place. The class has no mutable
 * fields; what one step leaves for the next is on the entries.
 */
using Tamsel.Engine.Text;

namespace Tamsel.Engine.UiKit.Immediate;

/// <summary>
/// Places the entries of a pass: widths first, from the leaves up and then from the top down, and heights after, so
/// that a wrapped text knows its width before it says how high it is.
/// </summary>
internal static class GuiLayout
{
    /// <summary>How small a scroll view may become, in pixels.</summary>
    private const float SmallestView = 32;

    /// <summary>How narrow a wrapped text may become, in ems.</summary>
    private const float NarrowestWrapEms = 4;

    /// <summary>How wide an empty text field is, in ems.</summary>
    private const float EmptyFieldEms = 6;

    /// <summary>How much smaller than its style's font a caption may be printed to fit its button.</summary>
    public const float SmallestCaptionScale = 0.6f;

    /// <summary>
    /// The width that a slider prefers; it may shrink to 2 ems and stretches beyond 8 when there is
    /// room.
    /// </summary>
    private const float SliderWidthEms = 8;
    private const float SliderHeightEms = 1.4f;
    /// <summary>
    /// TextWidths adds this gap and the check box to a toggle's width, and WrapWidthOf takes the
    /// same sum off again, so the two must stay in step. At font size 20 they come to 30 pixels.
    /// </summary>
    private const float CheckGapEms = 0.4f;

    /// <summary>The side of a toggle's check box, in ems.</summary>
    public const float CheckEms = 1.1f;

    /// <summary>Lays out a tree in a rectangle.</summary>
    public static void Place(GuiEntry root, Rect area)
    {
        // The order of these four steps matters: MeasureHeight needs the Rect.Width that
        // PlaceHorizontally sets to wrap text, and its ShowsHorizontalBar to know whether a scroll
        // view needs room for that bar.
        MeasureWidth(root);
        // The root takes the whole area, whatever was measured for it; measured sizes only decide
        // how children share their parent's room.
        PlaceHorizontally(root, area.X, area.Width);
        MeasureHeight(root);
        PlaceVertically(root, area.Y, area.Height);
    }

    /// <summary>The height of a window's title bar, in pixels.</summary>
    public static float TitleHeight(GuiStyle style) => GuiText.LineHeight(style.FontSize) + style.Padding.Top;

    /// <summary>
    /// Works out an entry's natural width by its kind, lets the style's fixed width replace it, and
    /// lets the caller's options have the last word in Resolve.
    /// </summary>
    private static void MeasureWidth(GuiEntry entry)
    {
        // Children come first because groups and scroll views read their children's measured
        // widths below.
        foreach (GuiEntry child in entry.Children)
            MeasureWidth(child);

        GuiStyle style = entry.ActualStyle;
        float min;
        float preferred;
        bool stretches;
        switch (entry.Kind)
        {
            case GuiKind.Group:
                (min, preferred, stretches) = SumAlong(entry, horizontal: true);
                min += PaddingOf(entry).Horizontal;
                preferred += PaddingOf(entry).Horizontal;
                break;
            case GuiKind.ScrollView:
                // A scroll view must hold its content as its first child; without one this throws.
                GuiEntry content = entry.Children[0];
                float bar = entry.VerticalBarStyle?.FixedWidth ?? 0;
                // The content doesn't count towards the minimum, so a view can be squeezed far
                // below what it holds and scroll instead.
                min = SmallestView + bar;
                preferred = content.PreferredWidth + bar;
                stretches = true;
                break;
            // A window isn't sized by its children: it reports the width that its Rect already
            // has.
            case GuiKind.Window:
                (min, preferred, stretches) = (entry.Rect.Width, entry.Rect.Width, false);
                break;
            // A space takes room only along its parent's axis, so in a column it has no width.
            // MeasureHeight mirrors this for rows.
            case GuiKind.Space:
                (min, preferred, stretches) = entry.Parent is { IsHorizontal: true } ? (entry.Value, entry.Value, false) : (0, 0, false);
                break;
            case GuiKind.FlexibleSpace:
                (min, preferred, stretches) = (0, 0, entry.Parent is { IsHorizontal: true });
                break;
            case GuiKind.Slider:
                (min, preferred, stretches) = (entry.FontSize * 2, entry.FontSize * SliderWidthEms, true);
                break;
            default:
                (min, preferred) = TextWidths(entry, style);
                stretches = style.ExpandsWidth;
                break;
        }

        // A group or scroll view without a style of its own gets the skin's label style from
        // ActualStyle, and a fixed width meant for labels must not apply to it.
        if (style.FixedWidth > 0 && (entry.Kind is not (GuiKind.Group or GuiKind.ScrollView) || entry.Style is not null))
            (min, preferred, stretches) = (style.FixedWidth, style.FixedWidth, false);
        Resolve(
            ref min, ref preferred, ref stretches, out float max,
            entry.FixedWidth, entry.MinWidthOption, entry.MaxWidthOption, entry.ExpandsWidth);
        entry.MinWidth = min;
        entry.PreferredWidth = preferred;
        entry.MaxWidth = max;
        entry.StretchesWidth = stretches;
    }

    /// <summary>
    /// The counterpart of MeasureWidth, valid only once PlaceHorizontally has run over the same
    /// tree, as text heights depend on the width that each entry got.
    /// </summary>
    private static void MeasureHeight(GuiEntry entry)
    {
        foreach (GuiEntry child in entry.Children)
            MeasureHeight(child);

        GuiStyle style = entry.ActualStyle;
        float min;
        float preferred;
        bool stretches;
        switch (entry.Kind)
        {
            case GuiKind.Group:
                (min, preferred, stretches) = SumAlong(entry, horizontal: false);
                min += PaddingOf(entry).Vertical;
                preferred += PaddingOf(entry).Vertical;
                break;
            case GuiKind.ScrollView:
                GuiEntry content = entry.Children[0];
                // The bar takes height only if the horizontal pass found the content too wide for
                // the view.
                float bar = entry.ShowsHorizontalBar ? entry.HorizontalBarStyle?.FixedHeight ?? 0 : 0;
                min = SmallestView + bar;
                preferred = content.PreferredHeight + bar;
                stretches = true;
                break;
            case GuiKind.Window:
                (min, preferred, stretches) = (entry.Rect.Height, entry.Rect.Height, false);
                break;
            case GuiKind.Space:
                (min, preferred, stretches) = entry.Parent is { IsHorizontal: false } ? (entry.Value, entry.Value, false) : (0, 0, false);
                break;
            case GuiKind.FlexibleSpace:
                (min, preferred, stretches) = (0, 0, entry.Parent is { IsHorizontal: false });
                break;
            case GuiKind.Slider:
                (min, preferred, stretches) = (entry.FontSize * SliderHeightEms, entry.FontSize * SliderHeightEms, false);
                break;
            default:
                // Minimum and preferred are equal, so a text keeps its full height when a column
                // runs short of room, unless a maximum height option lowers it.
                min = preferred = TextHeight(entry, style);
                stretches = false;
                break;
        }

        if (style.FixedHeight > 0 && (entry.Kind is not (GuiKind.Group or GuiKind.ScrollView) || entry.Style is not null))
            (min, preferred, stretches) = (style.FixedHeight, style.FixedHeight, false);
        Resolve(
            ref min, ref preferred, ref stretches, out float max,
            entry.FixedHeight, entry.MinHeightOption, entry.MaxHeightOption, entry.ExpandsHeight);
        entry.MinHeight = min;
        entry.PreferredHeight = preferred;
        entry.MaxHeight = max;
        entry.StretchesHeight = stretches;
    }

    /// <summary>The room that the children take along an axis, with their margins, and whether any stretches.</summary>
    private static (float Min, float Preferred, bool Stretches) SumAlong(GuiEntry group, bool horizontal)
    {
        float min = 0;
        float preferred = 0;
        bool stretches = false;
        // Along its own axis a group adds its children up; across it, the largest child decides.
        // Children of 40 and 60 with margins of 4 on each side need 48 + 68 = 116 in a row's
        // width, but 68 in a column's.
        bool isAlongAxis = group.IsHorizontal == horizontal;
        foreach (GuiEntry child in group.Children)
        {
            // Textures take no part in the layout: this sum, Distribute and Stack all pass over
            // them, and must agree on it or the measured sizes wouldn't match the placement.
            if (child.Kind == GuiKind.Texture)
                continue;

            GuiInsets margin = MarginOf(child);
            float around = horizontal ? margin.Horizontal : margin.Vertical;
            float childMin = (horizontal ? child.MinWidth : child.MinHeight) + around;
            float childPreferred = (horizontal ? child.PreferredWidth : child.PreferredHeight) + around;
            // One stretching child makes the whole group stretch, on either axis, so the wish for
            // room travels up to the root.
            stretches |= horizontal ? child.StretchesWidth : child.StretchesHeight;
            if (isAlongAxis)
            {
                min += childMin;
                preferred += childPreferred;
            }
            else
            {
                min = MathF.Max(min, childMin);
                preferred = MathF.Max(preferred, childPreferred);
            }
        }

        return (min, preferred, stretches);
    }

    /// <summary>
    /// Applies the caller's options to one axis, where NaN means that the option wasn't given. A
    /// fixed size beats everything else; otherwise the expand option overrides the stretching, the
    /// minimum raises the sizes, and the maximum is applied last.
    /// </summary>
    private static void Resolve(
        ref float min, ref float preferred, ref bool stretches, out float max,
        float fixedSize, float minOption, float maxOption, bool? expands)
    {
        if (!float.IsNaN(fixedSize))
        {
            min = preferred = max = MathF.Max(0, fixedSize);
            stretches = false;
            return;
        }

        if (expands is { } wanted)
            stretches = wanted;
        if (!float.IsNaN(minOption))
        {
            min = MathF.Max(min, minOption);
            preferred = MathF.Max(preferred, minOption);
        }

        // Distribute and Stack read the maximum only for entries that stretch; others are held to
        // their preferred size.
        max = stretches ? float.PositiveInfinity : preferred;
        if (!float.IsNaN(maxOption))
        {
            // The maximum gives way to the minimum. With a minimum of 50 and a preferred size of
            // 120, an option of 80 makes the preferred size 80, while an option of 30 makes it 50.
            max = MathF.Max(min, maxOption);
            preferred = MathF.Min(preferred, max);
            min = MathF.Min(min, max);
        }
    }

    private static (float Min, float Preferred) TextWidths(GuiEntry entry, GuiStyle style)
    {
        int size = entry.FontSize;
        // Measured with a wrap width of 0, which means unbroken lines, since the entry's real
        // width isn't known yet.
        float text = entry.Text.Length == 0 ? 0 : GuiText.Get(SingleLine(entry), size, 0, style.Alignment).Size.X;
        if (entry.Kind == GuiKind.Toggle)
            text += size * (CheckEms + CheckGapEms);
        // An empty or short field still gets a usable width, and the caret gets room after the
        // last character.
        if (entry.Kind is GuiKind.TextField or GuiKind.TextArea)
            text = MathF.Max(text, size * EmptyFieldEms) + TextPainter.CaretWidthEms * size;

        float preferred = MathF.Ceiling(text) + style.Padding.Horizontal;
        // How far the text may be squeezed. At size 20 with 10 pixels of padding, a wrapped text
        // may shrink to 4 * 20 + 10 = 90. A button caption 101 wide prefers 111 and may shrink to
        // 61 + 10 = 71.
        float min = entry.Kind switch
        {
            _ when style.WordWrap || entry.Kind == GuiKind.TextField =>
                MathF.Min(preferred, size * NarrowestWrapEms + style.Padding.Horizontal),

            // A caption that doesn't fit is printed smaller.
            GuiKind.Button or GuiKind.Box =>
                MathF.Min(preferred, MathF.Ceiling(text * SmallestCaptionScale) + style.Padding.Horizontal),
            _ => preferred,
        };
        return (min, preferred);
    }

    /// <summary>
    /// Needs the entry's final width, which TextOf reads through WrapWidthOf. An empty text still
    /// takes one line, so a control doesn't collapse when its text is cleared.
    /// </summary>
    private static float TextHeight(GuiEntry entry, GuiStyle style)
    {
        int size = entry.FontSize;
        float line = GuiText.LineHeight(size);
        float text = line;
        if (entry.Text.Length > 0 && entry.Kind != GuiKind.TextField)
        {
            text = MathF.Max(line, TextOf(entry, style).Size.Y);
        }

        if (entry.Kind == GuiKind.Toggle)
            text = MathF.Max(text, size * CheckEms);
        return MathF.Ceiling(text) + style.Padding.Vertical;
    }

    /// <summary>
    /// The entry's text as it is printed: broken into lines at its width and, rather than split a word that is longer
    /// than a line, a little smaller.
    /// </summary>
    public static TextLayout TextOf(GuiEntry entry, GuiStyle style)
    {
        int size = entry.FontSize;
        float width = WrapWidthOf(entry, style);
        TextLayout layout = GuiText.Get(entry.Text, size, width, style.Alignment);
        if (width <= 0 || entry.Kind is GuiKind.TextField or GuiKind.TextArea)
            return layout;

        // Tries smaller sizes only while a word is still split. From size 24 the floor is 15 and
        // the step 2, so it tries 22, 20, 18 and 16; if a word is split even at 16, that layout is
        // returned as it is.
        int smallest = Math.Max(1, (int)MathF.Ceiling(size * SmallestCaptionScale));
        int step = Math.Max(1, size / 10);
        for (int smaller = size - step; layout.SplitsWord && smaller >= smallest; smaller -= step)
            layout = GuiText.Get(entry.Text, smaller, width, style.Alignment);
        return layout;
    }

    /// <summary>The width at which the entry's text breaks into lines, or 0 when it doesn't.</summary>
    public static float WrapWidthOf(GuiEntry entry, GuiStyle style)
    {
        // A result of 0 tells callers not to wrap, which is why the width at the end is kept to at
        // least 1: a box narrower than its padding must not turn into unwrapped text.
        if (!style.WordWrap || entry.Kind == GuiKind.TextField)
            return 0;

        float width = entry.Rect.Width - style.Padding.Horizontal;
        if (entry.Kind == GuiKind.Toggle)
            width -= entry.FontSize * (CheckEms + CheckGapEms);
        if (entry.Kind == GuiKind.TextArea)
            width -= TextPainter.CaretWidthEms * entry.FontSize;
        return MathF.Max(1, width);
    }

    /// <summary>A text field shows one line whatever it holds.</summary>
    public static string SingleLine(GuiEntry entry) => entry.Text;

    /// <summary>
    /// Sets an entry's horizontal extent and passes it down. Groups and windows hand their inner
    /// width to Distribute or Stack, which call back here for each child; other kinds end the
    /// recursion.
    /// </summary>
    private static void PlaceHorizontally(GuiEntry entry, float x, float width)
    {
        entry.Rect.X = x;
        entry.Rect.Width = width;
        switch (entry.Kind)
        {
            case GuiKind.Group:
            case GuiKind.Window:
                // The height isn't known in this pass, so it is zeroed; only X and Width of the
                // result are used.
                Rect inner = InnerOf(entry, entry.Rect with { Height = 0 });
                if (entry.IsHorizontal)
                    Distribute(entry, inner.X, inner.Width, horizontal: true);
                else
                    Stack(entry, inner.X, inner.Width, horizontal: true);
                break;
            case GuiKind.ScrollView:
                GuiEntry content = entry.Children[0];
                // Room for the vertical bar is set aside whenever its style has a fixed width,
                // even if nothing needs scrolling, so the content's width doesn't depend on a
                // height that isn't known yet.
                float bar = entry.VerticalBarStyle?.FixedWidth ?? 0;
                entry.View.X = x;
                entry.View.Width = MathF.Max(0, width - bar);
                // Uses the content's minimum, not its preferred width: content is first squeezed
                // and wrapped to fit the view, and scrolls sideways only when it can't get
                // narrower.
                float contentWidth = MathF.Max(entry.View.Width, content.MinWidth);
                // Half a pixel of tolerance keeps rounding from bringing up a bar.
                entry.ShowsHorizontalBar = entry.HorizontalBarStyle is not null && contentWidth > entry.View.Width + 0.5f;
                entry.MaxScroll.X = MathF.Max(0, contentWidth - entry.View.Width);
                // Pulls the offset back when the content shrank or the view grew. With a view of
                // 200 and content of 260 the limit is 60, so an offset of 90 becomes 60.
                entry.Scroll.X = Math.Clamp(entry.Scroll.X, 0, entry.MaxScroll.X);
                // Scrolling is done by moving the content itself, so the rectangles of everything
                // inside are already in screen position.
                PlaceHorizontally(content, x - entry.Scroll.X, contentWidth);
                break;
        }
    }

    private static void PlaceVertically(GuiEntry entry, float y, float height)
    {
        entry.Rect.Y = y;
        entry.Rect.Height = height;
        switch (entry.Kind)
        {
            case GuiKind.Group:
                Rect inner = InnerOf(entry, entry.Rect with { Width = 0 });
                if (entry.IsHorizontal)
                    Stack(entry, inner.Y, inner.Height, horizontal: false);
                else
                    Distribute(entry, inner.Y, inner.Height, horizontal: false);
                break;
            case GuiKind.Window:
                // The title's height already includes the top padding, and the children start
                // another top padding below it. With a line of 20 and padding of 6 above and 8
                // below, the title is 26 high, and in a window of 200 the children start at 32 and
                // get 160.
                float title = TitleHeight(entry.ActualStyle);
                entry.TitleBar = entry.Rect with { Height = title };
                GuiInsets padding = entry.ActualStyle.Padding;
                Distribute(entry, y + title + padding.Top, MathF.Max(0, height - title - padding.Vertical), horizontal: false);
                break;
            case GuiKind.ScrollView:
                GuiEntry content = entry.Children[0];
                float bar = entry.ShowsHorizontalBar ? entry.HorizontalBarStyle?.FixedHeight ?? 0 : 0;
                entry.View.Y = y;
                entry.View.Height = MathF.Max(0, height - bar);
                // Unlike the width, the height follows the preferred size, so content is never
                // squeezed vertically but scrolls instead.
                float contentHeight = MathF.Max(entry.View.Height, content.PreferredHeight);
                entry.MaxScroll.Y = MathF.Max(0, contentHeight - entry.View.Height);
                entry.Scroll.Y = Math.Clamp(entry.Scroll.Y, 0, entry.MaxScroll.Y);
                PlaceVertically(content, y - entry.Scroll.Y, contentHeight);
                // Comes last because the bars are laid along the edges of View, which is complete
                // only after both passes.
                PlaceBars(entry);
                break;
        }
    }

    /// <summary>
    /// The bars lie outside the view, to its right and below it, each as long as the view's side,
    /// so they don't meet in the corner.
    /// </summary>
    private static void PlaceBars(GuiEntry view)
    {
        float barWidth = view.VerticalBarStyle?.FixedWidth ?? 0;
        view.VerticalBar = new Rect(view.View.XMax, view.View.Y, barWidth, view.View.Height);
        float barHeight = view.ShowsHorizontalBar ? view.HorizontalBarStyle?.FixedHeight ?? 0 : 0;
        view.HorizontalBar = new Rect(view.View.X, view.View.YMax, view.View.Width, barHeight);
    }

    /// <summary>Lines the children up along the group's axis, sharing what is left over among those that stretch.</summary>
    private static void Distribute(GuiEntry group, float start, float room, bool horizontal)
    {
        float preferredSum = 0;
        float minSum = 0;
        int stretching = 0;
        foreach (GuiEntry child in group.Children)
        {
            if (child.Kind == GuiKind.Texture)
                continue;

            GuiInsets margin = MarginOf(child);
            float around = horizontal ? margin.Horizontal : margin.Vertical;
            preferredSum += Preferred(child, horizontal) + around;
            minSum += Min(child, horizontal) + around;
            if (Stretches(child, horizontal))
                stretching++;
        }

        // Margins count in both sums, so they cancel out below and only the children themselves
        // shrink.
        float extra = room - preferredSum;
        float share = extra > 0 && stretching > 0 ? extra / stretching : 0;
        // The fraction of the way from preferred to minimum that each child gives up. Children
        // preferring 100 and 60, both with a minimum of 60, in a room of 140 lack 20 of a possible
        // 40, so the fraction is 0.5 and they get 80 and 60. At 1 they are all at their minimum
        // and may run past the end of the room.
        float shrink = extra < 0 && preferredSum > minSum ? MathF.Min(1, -extra / (preferredSum - minSum)) : 0;
        float position = start;
        foreach (GuiEntry child in group.Children)
        {
            if (child.Kind == GuiKind.Texture)
                continue;

            GuiInsets margin = MarginOf(child);
            float size = Preferred(child, horizontal);
            // What a child's maximum cuts off its share isn't handed to the others, so some room
            // can stay empty at the end.
            if (share > 0 && Stretches(child, horizontal))
                size = MathF.Min(size + share, Max(child, horizontal));
            else if (shrink > 0)
                size -= (size - Min(child, horizontal)) * shrink;

            position += horizontal ? margin.Left : margin.Top;
            Place(child, position, size, horizontal);
            position += size + (horizontal ? margin.Right : margin.Bottom);
        }
    }

    /// <summary>Gives each child the group's breadth across its axis, or less when the child doesn't stretch.</summary>
    private static void Stack(GuiEntry group, float start, float room, bool horizontal)
    {
        foreach (GuiEntry child in group.Children)
        {
            if (child.Kind == GuiKind.Texture)
                continue;

            GuiInsets margin = MarginOf(child);
            float available = room - (horizontal ? margin.Horizontal : margin.Vertical);
            float limit = Stretches(child, horizontal) ? Max(child, horizontal) : Preferred(child, horizontal);
            // The minimum wins over the available room, so a child may stick out of its group
            // rather than become smaller than it can be.
            float size = MathF.Max(Min(child, horizontal), MathF.Min(available, limit));

            // In a row, what is lower than the row sits in its middle.
            float offset = horizontal ? 0 : MathF.Max(0, (available - size) / 2);
            // In a row 40 high, a button of 24 with margins of 4 above and below has 32 available,
            // so it starts at 4 + 4 = 8. Widths get no offset: children of a column start at its
            // left.
            Place(child, start + (horizontal ? margin.Left : margin.Top) + offset, size, horizontal);
        }
    }

    private static void Place(GuiEntry child, float position, float size, bool horizontal)
    {
        if (horizontal)
            PlaceHorizontally(child, position, size);
        else
            PlaceVertically(child, position, size);
    }

    private static Rect InnerOf(GuiEntry entry, Rect rect) => PaddingOf(entry).Shrink(rect);

    /// <summary>
    /// A group without a style has no padding, rather than that of the label style which
    /// ActualStyle falls back to; a window does take the fallback.
    /// </summary>
    private static GuiInsets PaddingOf(GuiEntry entry) =>
        entry.Kind == GuiKind.Window || entry.Style is not null ? entry.ActualStyle.Padding : default;

    /// <summary>
    /// Spaces and unstyled groups add no margin, so nesting plain groups doesn't shift their
    /// contents. Other kinds without a style use the margin of the skin's label.
    /// </summary>
    private static GuiInsets MarginOf(GuiEntry entry) =>
        entry.Kind is GuiKind.Space or GuiKind.FlexibleSpace || entry.Kind == GuiKind.Group && entry.Style is null
            ? default
            : entry.ActualStyle.Margin;

    private static float Min(GuiEntry entry, bool horizontal) => horizontal ? entry.MinWidth : entry.MinHeight;

    private static float Preferred(GuiEntry entry, bool horizontal) =>
        horizontal ? entry.PreferredWidth : entry.PreferredHeight;

    private static float Max(GuiEntry entry, bool horizontal) => horizontal ? entry.MaxWidth : entry.MaxHeight;

    private static bool Stretches(GuiEntry entry, bool horizontal) =>
        horizontal ? entry.StretchesWidth : entry.StretchesHeight;
}
