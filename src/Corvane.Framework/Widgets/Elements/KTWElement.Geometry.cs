using Tamsel.Engine.Platform;

namespace Corvane.Framework.Widgets;

public partial class KTWElement
{
    /// <summary>The design scale, shrunk on narrow screens if the layout record asks for that.</summary>
    public float RenderXScale => XScale * RenderScaleAdapter;

    public float RenderYScale => YScale * RenderScaleAdapter;

    /// <summary><see cref="RenderXScale"/> as it is with the layout record's own scale.</summary>
    public float RenderXScaleModel => (Model?.XScale ?? XScale) * RenderScaleAdapter;

    public float RenderYScaleModel => (Model?.YScale ?? YScale) * RenderScaleAdapter;

    /// <summary>The render scale times the parent's; further ancestors don't count.</summary>
    public float RealXScale => RenderXScale * (_parent?.RenderXScale ?? 1);

    public float RealYScale => RenderYScale * (_parent?.RenderYScale ?? 1);

    /// <summary>The position from the centre of the outermost ancestor's parent.</summary>
    public float RealX => _parent == null ? LocalX : LocalX * _parent.RealXScale + _parent.RealX;

    public float RealY => _parent == null ? LocalY : LocalY * _parent.RealYScale + _parent.RealY;

    public float RealWidth => LocalWidth * Math.Abs(RealXScale);

    public float RealHeight => LocalHeight * Math.Abs(RealYScale);

    private float RenderScaleAdapter =>
        Model is { AutoScaleWithAspectRatio: true } ? LayoutAspectAdapter * LocalScaleAdapter : 1;

    private bool IsGone => IsDestroyed || _uiSceneObject == null;

    /// <summary>The element's rectangle in layout units, from the centre of the screen.</summary>
    public Rect GetLayoutRect()
    {
        if (IsGone)
            return default;

        GetWorldRenderingInfo(out float x, out float y, out float width, out float height, out float sx, out float sy);
        return Centred(x, y, width * sx, height * sy);
    }

    /// <summary>The element's rectangle in pixels, from the centre of the screen.</summary>
    public Rect GetScreenRect()
    {
        var rect = GetLayoutRect();
        float pixelsPerUnit = Host.Current.ScreenSize.Y / KTWWindowManager.Instance.LayoutSize.Y;
        return new Rect(
            rect.X * pixelsPerUnit, rect.Y * pixelsPerUnit, rect.Width * pixelsPerUnit, rect.Height * pixelsPerUnit);
    }

    /// <summary>Where the element is shown, in pixels from the bottom left of the screen.</summary>
    public Vector3 GetScreenPos()
    {
        if (IsGone)
            return Vector3.Zero;

        var manager = KTWWindowManager.Instance;
        var camera = _uiSceneObject.Tag == Tag2D ? manager.Camera : manager.Camera3D;
        return camera?.WorldToScreenPoint(_uiSceneObject.Transform.Position) ?? Vector3.Zero;
    }

    /// <summary>The element's touch area, in pixels from the bottom left of the screen.</summary>
    public Rect CalculateScreenRect()
    {
        if (IsGone)
            return default;

        var windowSize = RootWindow is { RealWidth: > 0, RealHeight: > 0 } window
            ? new Vector2(window.RealWidth, window.RealHeight)
            : KTWWindowManager.Instance.LayoutSize;
        var screen = Host.Current.ScreenSize;
        var centre = GetScreenPos();
        return Centred(
            centre.X,
            centre.Y,
            screen.X / windowSize.X * RealWidth * TouchTolerance,
            screen.Y / windowSize.Y * RealHeight * TouchTolerance);
    }

    /// <summary>The rectangle that the element and its subtree cover, around their real positions.</summary>
    public virtual Rect GetBounding(float offsetX = 0, float offsetY = 0, float scaleX = 1, float scaleY = 1) =>
        Centred(RealX + offsetX, RealY + offsetY, RealWidth * scaleX, RealHeight * scaleY);

    /// <summary>The rectangle that the element covers in its parent, around its design position.</summary>
    public virtual Rect GetLocalBounding(float parentRealScaleX, float parentRealScaleY, bool recursive = true) =>
        Widget != null
            ? Centred(X, Y, XScale * Widget.Width, YScale * Widget.Height)
            : Centred(X * parentRealScaleX, Y * parentRealScaleY, Width * RealXScale, Height * RealYScale);

    internal void GetWorldRenderingInfo(
        out float x, out float y, out float width, out float height, out float scaleX, out float scaleY)
    {
        (x, y, width, height, scaleX, scaleY) = (LocalX, LocalY, LocalWidth, LocalHeight, LocalXScale, LocalYScale);
        if (_parent == null)
            return;

        _parent.GetWorldRenderingInfo(out float parentX, out float parentY, out _, out _, out float sx, out float sy);
        x += parentX;
        y += parentY;
        scaleX *= sx;
        scaleY *= sy;
        _parent.CorrectChildPosition(ref x, ref y);
    }

    private static Rect Centred(float x, float y, float width, float height) =>
        new(x - width / 2, y - height / 2, width, height);
}
