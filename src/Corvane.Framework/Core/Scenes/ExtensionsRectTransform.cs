using Tamsel.Engine.Canvases;
using Tamsel.Engine.Input;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Core;

/// <summary>Positions, sizes and conversions for elements that are laid out on a canvas.</summary>
public static class ExtensionsRectTransform
{
    public static RectTransform? GetRT(this SceneObject? obj) => obj != null ? obj.GetComponent<RectTransform>() : null;

    public static RectTransform? GetRT(this Component? component) =>
        component != null ? GetRT(component.SceneObject) : null;

    public static Canvas? GetCanvas(this RectTransform element) =>
        GetComponentHelper.FindInParents<Canvas>(element.Transform);

    public static RectTransform GetCanvasRectTransform(this RectTransform element) =>
        GetRT(GetCanvas(element)) ?? throw new InvalidOperationException($"\"{element.Name}\" is not on a canvas.");

    /// <summary>The pivot's position from the root of the hierarchy, leaving out scales and rotations.</summary>
    public static Vector2 GetCanvasPosition(this RectTransform element)
    {
        var anchors = element.AnchorArea;
        var inParent = anchors.Min + Vector2.Scale(anchors.Size, element.Pivot) + element.AnchoredPosition;
        return element.Parent is { } parent ? GetCanvasPosition(parent) + inParent : inParent;
    }

    /// <summary>The parent's pivot on the scale, from 0 to 1, of the element's own rectangle.</summary>
    /// <param name="debug">Writes the working to the console.</param>
    public static Vector2 GetParentPivotInsideMyRect(this RectTransform element, bool debug = false)
    {
        if (element.Parent is not { } parent)
            return element.Pivot;

        var shift = parent.Transform.Parent != null ? parent.AnchoredPosition : Vector2.Zero;
        var offset = Vector2.Scale(parent.GetSize(), parent.Pivot - element.AnchorMin) + shift;
        var pivot = Divide(offset, element.GetSize());
        if (debug)
            ExplainParentPivot(element, parent, pivot);
        return pivot;
    }

    public static Vector2 GetMousePositionInCanvas(this RectTransform element)
    {
        var viewport = Camera.Main?.ScreenToViewportPoint(InputState.MousePosition) ?? Vector3.Zero;
        return Vector2.Scale(viewport.AsVector2(), GetCanvasRectTransform(element).GetSize());
    }

    public static Vector2 NormalizedToPosition(this RectTransform element, Vector2 point) =>
        element.Transform.Position.AsVector2() + element.Rect.Min + Vector2.Scale(element.GetSize(), point);

    public static Vector3 GetAnchorMinPosition(this RectTransform element) => InParent(element, element.AnchorMin);

    public static Vector3 GetAnchorMaxPosition(this RectTransform element) => InParent(element, element.AnchorMax);

    public static Vector3 PositionToNormalized(this RectTransform element, Vector3 position)
    {
        var offset = position - element.Transform.Position + (element.SizeDelta / 2).AsVector3();
        return Divide(offset.AsVector2(), element.GetSize()).AsVector3().WithZ(offset.Z);
    }

    public static Vector2 NormalizedPositionToLocalPosition(this RectTransform element, Vector2 point) =>
        Vector2.Scale(element.SizeDelta, point - element.Pivot);

    public static Vector2 GetSize(this RectTransform element) => element.Rect.Size;

    public static float GetWidth(this RectTransform element) => element.Rect.Width;

    public static float GetHeight(this RectTransform element) => element.Rect.Height;

    public static float GetAspect(this RectTransform element) => element.GetWidth() / element.GetHeight();

    public static void SetDefaultScale(this RectTransform element) => element.Transform.LocalScale = Vector3.One;

    public static void SetPivotAndAnchors(this RectTransform element, Vector2 point)
    {
        element.Pivot = point;
        element.AnchorMin = point;
        element.AnchorMax = point;
    }

    public static void SetPositionOfPivot(this RectTransform element, Vector2 point) =>
        element.Transform.LocalPosition = point.AsVector3().WithZ(element.Transform.LocalPosition.Z);

    public static void SetLeftBottomPosition(this RectTransform element, Vector2 point) =>
        PlaceCorner(element, Vector2.Zero, point);

    public static void SetLeftTopPosition(this RectTransform element, Vector2 point) =>
        PlaceCorner(element, Vector2.Up, point);

    public static void SetRightBottomPosition(this RectTransform element, Vector2 point) =>
        PlaceCorner(element, Vector2.Right, point);

    public static void SetRightTopPosition(this RectTransform element, Vector2 point) =>
        PlaceCorner(element, Vector2.One, point);

    /// <summary>Resizes around the pivot, which stays in place.</summary>
    public static void SetSize(this RectTransform element, Vector2 size) =>
        element.SizeDelta += size - element.GetSize();

    public static void SetWidth(this RectTransform element, float width) =>
        SetSize(element, new Vector2(width, element.GetHeight()));

    public static void SetHeight(this RectTransform element, float height) =>
        SetSize(element, new Vector2(element.GetWidth(), height));

    public static void FitIntoParent(this RectTransform element)
    {
        element.AnchorMin = Vector2.Zero;
        element.AnchorMax = Vector2.One;
        element.OffsetMin = Vector2.Zero;
        element.OffsetMax = Vector2.Zero;
    }

    private static Vector2 Divide(Vector2 a, Vector2 b) => new(a.X / b.X, a.Y / b.Y);

    private static Vector3 InParent(RectTransform element, Vector2 anchor) =>
        (element.Parent ?? throw new InvalidOperationException($"\"{element.Name}\" has nothing to be anchored in."))
        .NormalizedToPosition(anchor)
        .AsVector3();

    private static void PlaceCorner(RectTransform element, Vector2 corner, Vector2 point) =>
        SetPositionOfPivot(element, point + Vector2.Scale(element.Pivot - corner, element.GetSize()));

    private static void ExplainParentPivot(RectTransform element, RectTransform parent, Vector2 result)
    {
        var (size, parentSize) = (element.GetSize(), parent.GetSize());
        var (pivot, shift, anchor) = (parent.Pivot, parent.AnchoredPosition, element.AnchorMin);
        var (toPivot, toAnchor) = (parentSize.X * pivot.X, parentSize.X * anchor.X);
        EngineLog.Info($"((({parentSize.X} * {pivot.X}) + {shift.X}) - ({parentSize.X} * {anchor.X})) / {size.X}");
        EngineLog.Info($"((({toPivot}) + {shift.X}) - {toAnchor}) / {size.X}");
        EngineLog.Info($"({toPivot + shift.X} - {toAnchor}) / {size.X}");
        EngineLog.Info($"{toPivot + shift.X - toAnchor} / {size.X}");
        EngineLog.Info($"x={result.X}");
        EngineLog.Info($"((({parentSize.Y} * {pivot.Y}) + {shift.Y}) - ({parentSize.Y} * {anchor.Y})) / {size.Y}");
        EngineLog.Info($"y={result.Y}");
    }
}
