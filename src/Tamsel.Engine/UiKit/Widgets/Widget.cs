using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.UiKit;

/// <summary>A rectangle in a panel, with a colour and a depth. It draws nothing itself; its subclasses do.</summary>
public partial class Widget : UiNode
{
    private int width = 100;
    private int height = 100;
    private Color color = Color.White;

    [Stored]
    public int Width
    {
        get
        {
            UpdateSize();
            return width;
        }
        set => SetSize(value, height);
    }

    [Stored]
    public int Height
    {
        get
        {
            UpdateSize();
            return height;
        }
        set => SetSize(width, value);
    }

    /// <summary>Within a panel, widgets of greater depth draw over, and are hit before, the others.</summary>
    [Stored]
    public int Depth { get; set; }

    [Stored]
    public Color Color
    {
        get => color;
        set
        {
            // Alpha is applied as the quads are drawn, so a fade doesn't make them again.
            if (value.R != color.R || value.G != color.G || value.B != color.B)
                Invalidate();
            color = value;
        }
    }

    public override float Alpha
    {
        get => color.A;
        set => color.A = Math.Clamp(value, 0, 1);
    }

    /// <summary>
    /// The point of the rectangle that sits at the object's position. Setting it moves the rectangle.
    /// </summary>
    [Stored]
    public Pivot RawPivot { get; set => SetLook(ref field, value); } = Pivot.Center;

    /// <summary>As <see cref="RawPivot"/>, but setting it moves the object so that the rectangle stays put.</summary>
    public Pivot Pivot
    {
        get => RawPivot;
        set
        {
            if (value == RawPivot)
                return;

            Vector2 change = value.ToFraction() - RawPivot.ToFraction();
            Vector3 scale = Transform.LocalScale;
            var shift = new Vector3(change.X * width * scale.X, change.Y * height * scale.Y, 0);
            Transform.LocalPosition += Transform.LocalRotation * shift;
            RawPivot = value;
        }
    }

    /// <summary>The fractions of the rectangle between which it is drawn: left, bottom, right, top.</summary>
    public Vector4 DrawRegion { get; set => SetLook(ref field, value); } = new(0, 0, 1, 1);

    /// <summary>Takes the place of the usual shader; see <see cref="UiShaders"/>.</summary>
    [Stored]
    public Shader? Shader { get; set => SetLook(ref field, value); }

    /// <summary>Supplies a shader together with its settings, as they are when it is first drawn.</summary>
    [Stored]
    public Material? Material { get; set => SetLook(ref field, value); }

    /// <summary>Whether the left and right edges follow those of <see cref="ParentWidget"/>.</summary>
    [Stored]
    public bool IsAnchoredHorizontally { get; set; }

    /// <summary>Whether the bottom and top edges follow those of <see cref="ParentWidget"/>.</summary>
    [Stored]
    public bool IsAnchoredVertically { get; set; }

    /// <summary>How far inside the parent's edges anchored edges stay: left, bottom, right, top.</summary>
    [Stored]
    public Vector4 AnchorInsets { get; set; }

    public Panel? Panel => NearestPanel;

    /// <summary>The nearest widget on an object above this one.</summary>
    public Widget? ParentWidget => ParentNode?.NearestWidget;

    /// <summary>The rectangle in the widget's own space.</summary>
    public Rect LocalRect
    {
        get
        {
            UpdateSize();
            Vector2 pivot = RawPivot.ToFraction();
            return new Rect(-pivot.X * width, -pivot.Y * height, width, height);
        }
    }

    /// <summary>The rectangle's corners in the world: bottom left, top left, top right, bottom right.</summary>
    public Vector3[] WorldCorners
    {
        get
        {
            Rect rect = LocalRect;
            return
            [
                Transform.TransformPoint(new Vector3(rect.XMin, rect.YMin, 0)),
                Transform.TransformPoint(new Vector3(rect.XMin, rect.YMax, 0)),
                Transform.TransformPoint(new Vector3(rect.XMax, rect.YMax, 0)),
                Transform.TransformPoint(new Vector3(rect.XMax, rect.YMin, 0)),
            ];
        }
    }

    /// <summary>Whether the widget is active, not faded out and not wholly clipped away.</summary>
    public bool IsVisible
    {
        get
        {
            if (!IsActiveAndEnabled || Panel is not { IsActiveAndEnabled: true } panel || FinalAlpha <= InvisibleAlpha)
                return false;

            return panel.FindWorldClip() is not { } clip
                || clip.Rect.Overlaps(RectMath.Transform(LocalRect, Transform.LocalToWorld));
        }
    }

    /// <summary>The size last set, without giving anchors or content a chance to change it.</summary>
    private protected (int Width, int Height) StoredSize => (width, height);

    public void SetSize(int width, int height)
    {
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        if (width == this.width && height == this.height)
            return;

        this.width = width;
        this.height = height;
        Invalidate();
    }

    /// <summary>Gives the widget its natural size, if it has one, and a scale of one.</summary>
    public virtual void MakePixelPerfect()
    {
        Vector3 scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X < 0 ? -1 : 1, scale.Y < 0 ? -1 : 1, 1);
    }

    /// <summary>Lets whatever decides the size do so, before the size is read.</summary>
    private protected virtual void UpdateSize()
    {
        if ((IsAnchoredHorizontally || IsAnchoredVertically) && IsActiveAndEnabled && ParentWidget is { } parent)
            FollowAnchors(parent);
    }

    /// <summary>Stores a value that the quads depend on.</summary>
    private protected void SetLook<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
            return;

        storage = value;
        Invalidate();
    }

    private void FollowAnchors(Widget parent)
    {
        Rect outer = parent.LocalRect;
        Vector4 insets = AnchorInsets;
        int width = IsAnchoredHorizontally ? (int)MathF.Round(outer.Width - insets.X - insets.Z) : this.width;
        int height = IsAnchoredVertically ? (int)MathF.Round(outer.Height - insets.Y - insets.W) : this.height;
        SetSize(width, height);

        Vector2 pivot = RawPivot.ToFraction();
        Vector3 position = Transform.LocalPosition;
        if (IsAnchoredHorizontally)
            position.X = outer.XMin + insets.X + pivot.X * this.width;
        if (IsAnchoredVertically)
            position.Y = outer.YMin + insets.Y + pivot.Y * this.height;
        if (position != Transform.LocalPosition)
            Transform.LocalPosition = position;
    }
}
