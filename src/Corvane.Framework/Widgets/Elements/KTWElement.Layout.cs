using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

// Lengths are in layout units. A position is that of the centre, from the parent's centre, with y upwards.
public partial class KTWElement
{
    // The box after anchoring and aspect adaptation; the two layout hooks may adjust it.
    protected internal float localPosX;
    protected internal float localPosY;
    protected internal float localWidth;
    protected internal float localHeight;
    protected internal float localScaleX;
    protected internal float localScaleY;

    private bool _needLocalUpdate = true;
    private string? _stretchId;
    private Stretch? _stretchComponent;

    public float X { get; set; }

    /// <summary>Whether the element was built mirrored, for a language read right to left.</summary>
    /// <remarks>Its fields then hold the mirrored places: code that sets them works on the screen as it is seen.</remarks>
    public bool IsMirrored { get; private set; }

    /// <summary>Whether the element was built from a record of a window that keeps left and right in any language.</summary>
    public bool KeepsLeftToRight { get; private set; }

    public float Y { get; set; }

    public float Width { get; set; } = 200;

    public float Height { get; set; } = 50;

    public float XScale { get; set; } = 1;

    public float YScale { get; set; } = 1;

    public float XRotation { get; set; }

    public float YRotation { get; set; }

    public float ZRotation { get; set; }

    /// <summary>The parent's edges that the element keeps its margins to; two opposite edges stretch it.</summary>
    public AnchorBitfield Anchor { get; set; }

    public float LeftMargin { get; set; }

    public float RightMargin { get; set; }

    public float TopMargin { get; set; }

    public float BottomMargin { get; set; }

    /// <summary>The size of the touch area, as a multiple of the element's.</summary>
    public float TouchTolerance { get; set; } = 1;

    /// <summary>When not 1, takes the place of the window manager's aspect adapter below this element.</summary>
    public float LocalScaleAdapter { get; set; } = 1;

    /// <summary>The id of a descendant whose size the element follows.</summary>
    public string? StretchId
    {
        get => _stretchId;
        set
        {
            _stretchId = value;
            if (_uiSceneObject != null)
                RefreshStretchComponent();
        }
    }

    public KTWStretch StretchStyle { get; set; } = KTWStretch.Both;

    public int BorderXPadding { get; set; }

    public int BorderYPadding { get; set; }

    public float LocalX => LaidOut.localPosX;

    public float LocalY => LaidOut.localPosY;

    public float LocalWidth => LaidOut.localWidth;

    public float LocalHeight => LaidOut.localHeight;

    public float LocalXScale => LaidOut.localScaleX;

    public float LocalYScale => LaidOut.localScaleY;

    private static float LayoutAspectAdapter =>
        KTWWindowManager.Exists ? KTWWindowManager.Instance.LayoutAspectAdapter : 1;

    private KTWElement LaidOut
    {
        get
        {
            UpdateLocalRenderingInfo();
            return this;
        }
    }

    /// <summary>Has the local box recomputed when it is next read.</summary>
    public void MarkUpdatedNeeded() => _needLocalUpdate = true;

    public void MarkUpdatedNeededRecursive()
    {
        MarkUpdatedNeeded();
        for (int i = 0; i < ChildrenCount; i++)
            FindChild(i)?.MarkUpdatedNeededRecursive();
    }

    /// <summary>The factor by which elements that scale with the screen's aspect shrink.</summary>
    public float GetAspectRatioAdapter()
    {
        for (var ancestor = _parent; ancestor != null; ancestor = ancestor.Parent)
        {
            if (ancestor.LocalScaleAdapter != 1)
                return ancestor.LocalScaleAdapter;
        }

        return LayoutAspectAdapter;
    }

    public virtual void ResizeTo(float width, float height) => (Width, Height) = (width, height);

    /// <summary>Scales the scene object, until the next update.</summary>
    public virtual void ResizeBy(float ratioX, float ratioY) =>
        _uiSceneObject.Transform.LocalScale = new Vector3(ratioX, ratioY, 1);

    /// <summary>Goes back to the position and size of the layout record.</summary>
    public virtual void ResetSize()
    {
        if (Model != null)
            (X, Y, Width, Height) = (MirroredX(Model.X), Model.Y, Model.Width, Model.Height);
    }

    public void RestoreOriginalSize()
    {
        ResetSize();
        ResizeBy(XScale, YScale);
    }

    public Vector3 GetLocalScale() => new(XScale, YScale, _uiSceneObject.Transform.LocalScale.Z);

    /// <summary>Pushes the element's visibility, box, look and touch area to its scene object.</summary>
    public void ResetDrawParams()
    {
        if (_uiSceneObject.ActiveSelf != _visible)
            _uiSceneObject.SetActive(_visible);
        ResetDimensions();

        var transform = _uiSceneObject.Transform;
        transform.LocalEulerAngles = new Vector3(XRotation, YRotation, ZRotation);
        ResizeBy(localScaleX, localScaleY);
        ResizeCollider();
        if (transform.Parent != null && !_isAnimating)
            transform.LocalPosition = new Vector3(localPosX, localPosY, transform.LocalPosition.Z);
        ManageEnabled();
    }

    /// <summary>Recomputes the local box, and gives the drawn widget and the panel their size and colour.</summary>
    public void ResetDimensions()
    {
        MarkUpdatedNeeded();
        UpdateLocalRenderingInfo();
        if (Widget != null)
        {
            if (!string.IsNullOrEmpty(Color))
                Widget.Color = KTWUtils.ColorFromString(Color, _opacity);
            Widget.Alpha = _opacity;
            FitToLocalBox(Widget);
        }

        if (_panel != null)
        {
            _panel.Alpha = _opacity;
            _panel.SetRect(0, 0, localWidth, localHeight);
        }
    }

    public void UpdateStretch()
    {
        if (_stretchComponent == null || _stretchId == null || FindChild(_stretchId) is not { } target)
            return;

        _stretchComponent.BorderPadding = new Vector2(BorderXPadding, BorderYPadding);
        _stretchComponent.Container = target.UISceneObject;
        _stretchComponent.RunsOnce = false;
        _stretchComponent.Style = KTWUtils.ConvertStretch(StretchStyle);
    }

    internal void CopyAnchoring(KTWElementModel model)
    {
        var anchor = KTWUtils.ConvertAnchorBitField(model.Anchor);
        Anchor = IsMirrored ? KTWLayoutDirection.Mirror(anchor) : anchor;
        (LeftMargin, RightMargin) = IsMirrored
            ? (model.RightMargin, model.LeftMargin)
            : (model.LeftMargin, model.RightMargin);
        (TopMargin, BottomMargin) = (model.TopMargin, model.BottomMargin);
    }

    /// <summary>A distance along a row, from the parent's centre: to the left where rows run right to left.</summary>
    public float MirroredX(float x) => IsMirrored ? -x : x;

    internal void UpdateLocalRenderingInfo()
    {
        if (!_needLocalUpdate)
            return;

        // Cleared first, so that the hooks may read the local box.
        _needLocalUpdate = false;
        float ratio = Model is { AutoScaleWithAspectRatio: true } ? GetAspectRatioAdapter() : 1;
        (localPosX, localPosY, localWidth, localHeight) = (X, Y, Width, Height);
        (localScaleX, localScaleY) = (ratio * XScale, ratio * YScale);
        PreUpdateLocalRenderingInfoSpecialized();
        if (Anchor != AnchorBitfield.None && _parent != null)
            AnchorIn(_parent, Model is { AutoPositionWithAspectRatio: true } ? ratio : 1);
        UpdateLocalRenderingInfoSpecialized();
    }

    /// <summary>Adjusts the local box before it is anchored.</summary>
    protected virtual void PreUpdateLocalRenderingInfoSpecialized() { }

    /// <summary>Adjusts the local box after it is anchored.</summary>
    protected virtual void UpdateLocalRenderingInfoSpecialized() { }

    /// <summary>Gives a kit widget the element's size, on each axis where the kit doesn't anchor it.</summary>
    protected void FitToLocalBox(Widget widget)
    {
        if (!widget.IsAnchoredHorizontally)
            widget.Width = (int)LocalWidth;
        if (!widget.IsAnchoredVertically)
            widget.Height = (int)LocalHeight;
    }

    /// <summary>Anchors one axis. A margin is null on a side that isn't anchored.</summary>
    private static void AnchorAxis(
        ref float position, ref float size, float scale, float parentSize, float? lowMargin, float? highMargin)
    {
        switch (lowMargin, highMargin)
        {
            case (float low, float high):
                float span = Math.Max(1, parentSize - low - high);
                position = (parentSize - span) / 2 - high;
                size = scale == 0 ? span : span / Math.Abs(scale);
                break;
            case (float low, null):
                position = low - (parentSize - size * scale) / 2;
                break;
            case (null, float high):
                position = (parentSize - size * scale) / 2 - high;
                break;
        }
    }

    private void AnchorIn(KTWContainer parent, float marginScale)
    {
        float? Margin(AnchorBitfield side, float margin) => Anchor.IsAnchored(side) ? margin * marginScale : null;

        AnchorAxis(ref localPosX, ref localWidth, localScaleX, parent.LocalWidth,
            Margin(AnchorBitfield.Left, LeftMargin), Margin(AnchorBitfield.Right, RightMargin));
        AnchorAxis(ref localPosY, ref localHeight, localScaleY, parent.LocalHeight,
            Margin(AnchorBitfield.Bottom, BottomMargin), Margin(AnchorBitfield.Top, TopMargin));
    }

    private void RefreshStretchComponent()
    {
        var existing = _uiSceneObject.GetComponent<Stretch>();
        if (!string.IsNullOrEmpty(_stretchId))
        {
            if (existing == null)
                _stretchComponent = _uiSceneObject.AddComponent<Stretch>();
        }
        else if (existing != null)
        {
            EngineObject.DestroyNow(existing);
            _stretchComponent = null;
        }
    }
}
