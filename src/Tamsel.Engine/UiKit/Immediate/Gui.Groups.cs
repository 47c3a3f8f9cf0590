namespace Tamsel.Engine.UiKit.Immediate;

public static partial class Gui
{
    /// <summary>How far one notch of the wheel scrolls, in lines of the label style.</summary>
    private const float WheelLines = 3;

    /// <summary>Puts the controls that follow side by side, until <see cref="EndHorizontal"/>.</summary>
    public static void BeginHorizontal(GuiStyle? style = null, params ReadOnlySpan<GuiOption> options) => BeginGroup(true, style, options);

    public static void EndHorizontal() => EndContainer(GuiKind.Group);

    /// <summary>Puts the controls that follow one under another, until <see cref="EndVertical"/>.</summary>
    public static void BeginVertical(GuiStyle? style = null, params ReadOnlySpan<GuiOption> options) => BeginGroup(false, style, options);

    public static void EndVertical() => EndContainer(GuiKind.Group);

    /// <summary>
    /// Shows the controls that follow, until <see cref="EndScrollView"/>, in a window that the wheel, a drag or the bar
    /// scrolls; returns the scroll position, in pixels from the top left of the content, to give back next pass.
    /// </summary>
    public static Vector2 BeginScrollView(Vector2 scroll, params ReadOnlySpan<GuiOption> options) =>
        BeginScrollView(scroll, Skin.HorizontalScrollbar, Skin.VerticalScrollbar, options);

    public static Vector2 BeginScrollView(
        Vector2 scroll, GuiStyle horizontalScrollbar, GuiStyle verticalScrollbar, params ReadOnlySpan<GuiOption> options)
    {
        GuiEntry view = Add(GuiKind.ScrollView, null, options);
        view.Take(null, verticalScrollbar, horizontalScrollbar);
        if (Previous(view) is { } before)
            scroll = Move(view, before, scroll);

        scroll = Vector2.Max(scroll, Vector2.Zero);
        view.Scroll = scroll;
        Open.Push(view);
        BeginGroup(false, null, []);
        return scroll;
    }

    public static void EndScrollView()
    {
        EndContainer(GuiKind.Group);
        EndContainer(GuiKind.ScrollView);
    }

    /// <summary>
    /// Draws a window at a rectangle of the screen, over what isn't in a window, with its body laid out inside; the
    /// title bar drags it. Returns the rectangle, moved by the drag.
    /// </summary>
    public static Rect Window(int id, Rect rect, Action<int> body, string title)
    {
        GuiEntry window = Add(GuiKind.Window, Skin.Window, []);
        window.Parent?.Children.RemoveAt(window.Parent.Children.Count - 1);
        window.Parent = null;
        window.Text = title ?? "";
        if (IsHeld(window, GuiPart.Title))
            rect.Position += GuiInput.Moved;
        window.Rect = rect;
        if (window.Id >= 0)
            Windows.Add(window);

        int depth = Open.Count;
        Open.Push(window);
        try
        {
            body(id);
        }
        finally
        {
            while (Open.Count > depth)
                Open.Pop();
        }

        return rect;
    }

    private static void BeginGroup(bool isHorizontal, GuiStyle? style, ReadOnlySpan<GuiOption> options)
    {
        GuiEntry group = Add(GuiKind.Group, style, options);
        group.IsHorizontal = isHorizontal;
        if (group.Id >= 0)
            Open.Push(group);
    }

    /// <summary>Closes the innermost open container if it is of that kind; an unmatched end changes nothing.</summary>
    private static void EndContainer(GuiKind kind)
    {
        if (Open.Count > 1 && Open.Peek().Kind == kind)
            Open.Pop();
    }

    /// <summary>The scroll position after this frame's wheel, drag or bar, within what the last pass could show.</summary>
    private static Vector2 Move(GuiEntry view, GuiEntry before, Vector2 scroll)
    {
        if (GuiInput.WheelViewId == view.Id)
            scroll.Y -= GuiInput.Wheel.Y * WheelLines * GuiText.LineHeight(Skin.Label.FontSize);
        if (GuiInput.IsDraggingView && GuiInput.DraggedViewId == view.Id)
            scroll -= GuiInput.Moved;
        if (IsHeld(view, GuiPart.VerticalBar) && before.MaxScroll.Y > 0)
            scroll.Y = FollowBar(GuiInput.Position.Y - before.VerticalBar.Y, before.VerticalBar.Height, before.View.Height, before.MaxScroll.Y);
        if (IsHeld(view, GuiPart.HorizontalBar) && before.MaxScroll.X > 0)
            scroll.X = FollowBar(GuiInput.Position.X - before.HorizontalBar.X, before.HorizontalBar.Width, before.View.Width, before.MaxScroll.X);
        return Vector2.Min(scroll, before.MaxScroll);
    }

    /// <summary>The scroll that puts the middle of the thumb under the pointer.</summary>
    private static float FollowBar(float along, float length, float shown, float max)
    {
        float thumb = length * shown / (shown + max);
        return Math.Clamp((along - thumb / 2) / MathF.Max(1, length - thumb), 0, 1) * max;
    }
}
