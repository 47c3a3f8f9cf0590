using Corvane.Framework.Widgets;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Screens;

public static partial class UIUtils
{
    private const int FrontDepth = 3000;

    /// <summary>
    /// Moves an element, and its anchored margins with it, so that it stays there at its next layout.
    /// </summary>
    public static void SetX(KTWElement? element, float x)
    {
        if (element == null)
            return;

        if (element.Anchor.IsAnchored(AnchorBitfield.Left))
            element.LeftMargin += x - element.X;
        if (element.Anchor.IsAnchored(AnchorBitfield.Right))
            element.RightMargin -= x - element.X;

        element.X = x;
        SetX(element.UISceneObject, x);
        element.MarkUpdatedNeeded();
    }

    /// <inheritdoc cref="SetX(KTWElement, float)"/>
    public static void SetY(KTWElement? element, float y)
    {
        if (element == null)
            return;

        if (element.Anchor.IsAnchored(AnchorBitfield.Bottom))
            element.BottomMargin += y - element.Y;
        if (element.Anchor.IsAnchored(AnchorBitfield.Top))
            element.TopMargin -= y - element.Y;

        element.Y = y;
        SetY(element.UISceneObject, y);
        element.MarkUpdatedNeeded();
    }

    /// <inheritdoc cref="SetX(KTWElement, float)"/>
    public static void SetPos(KTWElement? element, float x, float y)
    {
        SetX(element, x);
        SetY(element, y);
    }

    /// <summary>Places an element along a row that starts at x = 0: rightwards, or leftwards in a mirrored element.</summary>
    public static void SetPosInRow(KTWElement? element, float x, float y)
    {
        SetXInRow(element, x);
        SetY(element, y);
    }

    /// <inheritdoc cref="SetPosInRow"/>
    public static void SetXInRow(KTWElement? element, float x) => SetX(element, element?.MirroredX(x) ?? x);

    /// <summary>Moves an element and leaves its margins as they are.</summary>
    public static void SetPos(KTWElement? element, Vector2 position) =>
        SetPos(element, new Vector3(position.X, position.Y, TransformOf(element)?.LocalPosition.Z ?? 0));

    /// <inheritdoc cref="SetPos(KTWElement, Vector2)"/>
    public static void SetPos(KTWElement? element, Vector3 position)
    {
        if (element == null)
            return;

        SetPos(element.UISceneObject, position);
        (element.X, element.Y) = (position.X, position.Y);
        element.MarkUpdatedNeeded();
    }

    public static void SetX(Transform? transform, float x) =>
        transform?.LocalPosition = transform.LocalPosition.WithX(x);

    public static void SetX(SceneObject? obj, float x) => SetX(TransformOf(obj), x);

    public static void SetX(Widget? widget, float x) => SetX(widget?.SceneObject, x);

    public static void SetY(Transform? transform, float y) =>
        transform?.LocalPosition = transform.LocalPosition.WithY(y);

    public static void SetY(SceneObject? obj, float y) => SetY(TransformOf(obj), y);

    public static void SetY(Widget? widget, float y) => SetY(widget?.SceneObject, y);

    public static void SetPos(Transform? transform, float x, float y) =>
        transform?.LocalPosition = new Vector3(x, y, transform.LocalPosition.Z);

    public static void SetPos(Transform? transform, Vector2 position) => SetPos(transform, position.X, position.Y);

    public static void SetPos(Transform? transform, Vector3 position) => transform?.LocalPosition = position;

    public static void SetPos(SceneObject? obj, float x, float y) => SetPos(TransformOf(obj), x, y);

    public static void SetPos(SceneObject? obj, Vector2 position) => SetPos(TransformOf(obj), position);

    public static void SetPos(SceneObject? obj, Vector3 position) => SetPos(TransformOf(obj), position);

    /// <summary>Where one element is, in the local space of another.</summary>
    public static Vector2 GetRelativePos(KTWElement item, KTWElement from) =>
        (Vector2)from.UISceneObject.Transform.InverseTransformPoint(item.UISceneObject.Transform.Position);

    public static void SetLeftMargin(KTWElement? element, float margin)
    {
        element?.LeftMargin = margin;
        LayOutAgain(element);
    }

    public static void SetRightMargin(KTWElement? element, float margin)
    {
        element?.RightMargin = margin;
        LayOutAgain(element);
    }

    public static void SetTopMargin(KTWElement? element, float margin)
    {
        element?.TopMargin = margin;
        LayOutAgain(element);
    }

    public static void SetBottomMargin(KTWElement? element, float margin)
    {
        element?.BottomMargin = margin;
        LayOutAgain(element);
    }

    public static void SetLeftMargin(SceneObject? obj, float margin) => SetLeftMargin(GetKTWElement(obj), margin);

    public static void SetRightMargin(SceneObject? obj, float margin) => SetRightMargin(GetKTWElement(obj), margin);

    public static void SetTopMargin(SceneObject? obj, float margin) => SetTopMargin(GetKTWElement(obj), margin);

    public static void SetBottomMargin(SceneObject? obj, float margin) => SetBottomMargin(GetKTWElement(obj), margin);

    /// <summary>Recomputes the drawing depth of an element, and then of everything in it.</summary>
    public static void RecalculateDepthRec(KTWElement? element)
    {
        element?.RecalculateDepth();
        if (element is not KTWContainer container)
            return;

        var children = container.Children;
        for (int i = 0; i < children.Count; i++)
            RecalculateDepthRec(children[i]);
    }

    /// <summary>Draws an element in front of the rest of its panel from now on.</summary>
    public static void BringToFront(KTWElement? element)
    {
        element?.IgnoreDepth = true;
        Find<Widget>(element)?.Depth = FrontDepth;
    }

    private static void LayOutAgain(KTWElement? element)
    {
        element?.MarkUpdatedNeeded();
        element?.Update();
    }

    private static Transform? TransformOf(SceneObject? obj) => obj == null ? null : obj.Transform;

    private static Transform? TransformOf(KTWElement? element) => TransformOf(element?.UISceneObject);
}
