/*
 * Keeps a size in step across the element's own fields, the engine widget, which holds whole
 * numbers, and the hit box on the widget's object. A call on an element first shifts its position
 * or margins, working from the old size, then hands its scene object down to the widget overload,
 * and last stores the new size and asks for an update. Calls that start from a transform, scene
 * object or widget join that path lower down and leave the element's fields as they were. Scaling
 * splits the same way but requests no update.
 */
using Corvane.Framework.Widgets;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Screens;

public static partial class UIUtils
{
    /// <summary>Resizes an element. An anchored edge stays; with both or neither, it grows on both sides.</summary>
    public static void SetWidth(KTWElement? element, float width)
    {
        if (element == null)
            return;

        // Half the change, taken while element.Width still holds the old size. Going from 100 to
        // 140 gives 20; shrinking gives a negative value, which reverses the shifts below.
        float growth = (width - element.Width) / 2;
        switch (element.Anchor & (AnchorBitfield.Left | AnchorBitfield.Right))
        {
            case AnchorBitfield.Left | AnchorBitfield.Right:
                element.LeftMargin -= growth;
                element.RightMargin -= growth;
                break;
            // Half of the growth would spill over the left edge, so X moves by that half and the
            // edge holds still. With neither flag set no case matches and X stays.
            case AnchorBitfield.Left:
                element.X += growth;
                break;
            case AnchorBitfield.Right:
                element.X -= growth;
                break;
        }

        SetWidth(element.UISceneObject, width);
        element.Width = width;
        OnResized(element);
    }

    /// <inheritdoc cref="SetWidth(KTWElement, float)"/>
    public static void SetHeight(KTWElement? element, float height)
    {
        if (element == null)
            return;

        float growth = (height - element.Height) / 2;
        switch (element.Anchor & (AnchorBitfield.Top | AnchorBitfield.Bottom))
        {
            case AnchorBitfield.Top | AnchorBitfield.Bottom:
                element.TopMargin -= growth;
                element.BottomMargin -= growth;
                break;
            // Y counts upwards: growing from a fixed bottom edge raises it, and growing from a
            // fixed top edge lowers it.
            case AnchorBitfield.Bottom:
                element.Y += growth;
                break;
            case AnchorBitfield.Top:
                element.Y -= growth;
                break;
        }

        SetHeight(element.UISceneObject, height);
        element.Height = height;
        OnResized(element);
    }

    /// <inheritdoc cref="SetWidth(KTWElement, float)"/>
    public static void SetSize(KTWElement? element, float width, float height)
    {
        // Each call measures growth on its own axis, so neither disturbs the other's shift, but
        // OnResized runs twice.
        SetWidth(element, width);
        SetHeight(element, height);
    }

    public static void SetWidth(Widget? widget, float width)
    {
        // The cast drops the fraction: 99.9 makes the widget 99 wide, while the box below keeps
        // 99.9.
        widget?.Width = (int)width;
        if (Find<HitBox>(widget?.SceneObject) is { } box)
            box.Size = new Vector3(width, box.Size.Y, 0);
    }

    public static void SetWidth(SceneObject? obj, float width) => SetWidth(Find<Widget>(obj), width);

    public static void SetWidth(Transform? transform, float width) => SetWidth(transform?.SceneObject, width);

    public static void SetHeight(Widget? widget, float height)
    {
        widget?.Height = (int)height;
        if (Find<HitBox>(widget?.SceneObject) is { } box)
            box.Size = new Vector3(box.Size.X, height, 0);
    }

    public static void SetHeight(SceneObject? obj, float height) => SetHeight(Find<Widget>(obj), height);

    public static void SetHeight(Transform? transform, float height) => SetHeight(transform?.SceneObject, height);

    public static void SetSize(Widget? widget, float width, float height)
    {
        widget?.SetSize((int)width, (int)height);
        Find<HitBox>(widget?.SceneObject)?.Size = new Vector3(width, height, 0);
    }

    public static void SetSize(SceneObject? obj, float width, float height) =>
        SetSize(Find<Widget>(obj), width, height);

    public static void SetSize(Transform? transform, float width, float height) =>
        SetSize(transform?.SceneObject, width, height);

    /// <summary>The width of an element as it is drawn, in layout units.</summary>
    public static float GetRealWidth(KTWElement element)
    {
        // Zero also stands for "not measurable", when there is no widget or camera, so check
        // before dividing by the result.
        if (element.Widget is not { } widget || KTWWindowManager.Instance.Camera is not { } camera)
            return 0;

        var corners = widget.WorldCorners;
        var (bottomLeft, topRight) = (corners[0], corners[2]);
        // The viewport difference is a share of the view: corners at 0.25 and 0.75 give half of
        // LayoutSize.X.
        return (camera.WorldToViewportPoint(topRight).X - camera.WorldToViewportPoint(bottomLeft).X) * LayoutSize.X;
    }

    public static void SetScale(KTWElement? element, float scale) => SetScale(element, Vector3.One * scale);

    public static void SetScale(KTWElement? element, Vector3 scale)
    {
        // The element stores only X and Y; the Z factor reaches the transform alone.
        element?.XScale = scale.X;
        element?.YScale = scale.Y;
        TransformOf(element)?.LocalScale = scale;
    }

    public static void SetScale(Transform? transform, float scale) => transform?.LocalScale = Vector3.One * scale;

    public static void SetScale(SceneObject? obj, float scale) => SetScale(TransformOf(obj), scale);

    public static void SetScale(Widget? widget, float scale) => SetScale(widget?.SceneObject, scale);

    private static void OnResized(KTWElement element)
    {
        element.MarkUpdatedNeeded();
        // A scroll area needs this request on top of the mark above; it is skipped while no
        // UIProcess exists.
        if (element is KTWScrollArea)
            UIProcess.Instance?.NotifyElementNeedsFullUpdate(element);
    }
}
