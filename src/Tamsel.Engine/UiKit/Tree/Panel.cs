namespace Tamsel.Engine.UiKit;

/// <summary>Draws the widgets below it as one layer, with a depth, an alpha and an optional clip rectangle.</summary>
public sealed partial class Panel : UiNode
{
    private float alpha = 1;

    /// <summary>Every active panel, in the order in which they were last drawn.</summary>
    public static IReadOnlyList<Panel> All => UiSystem.Panels;

    /// <summary>Panels of greater depth draw over, and are hit before, those of lesser depth.</summary>
    [Stored]
    public int Depth { get; set; }

    /// <summary>Whether <see cref="Depth"/> counts from the enclosing panel's depth.</summary>
    [Stored]
    public bool IsDepthRelative { get; set; }

    public int EffectiveDepth => IsDepthRelative && ParentPanel is { } parent ? parent.EffectiveDepth + Depth : Depth;

    [Stored]
    public override float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0, 1);
    }

    /// <summary>The render queue of the first draw call; unless it is set, it follows the panel drawn before.</summary>
    [Stored]
    public int? StartingRenderQueue { get; set; }

    /// <summary>Whether only what lies within <see cref="ClipRect"/> shows and can be hit.</summary>
    [Stored]
    public bool Clips { get; set; }

    [Stored]
    public Vector2 ClipCenter { get; set; }

    [Stored]
    public Vector2 ClipSize { get; set; } = new(300, 200);

    /// <summary>Added to <see cref="ClipCenter"/>; scrolling moves it against the panel's own motion.</summary>
    [Stored]
    public Vector2 ClipOffset { get; set; }

    /// <summary>The width of the fade at the clip rectangle's edges, in layout units.</summary>
    [Stored]
    public Vector2 ClipSoftness { get; set; }

    /// <summary>Whether widgets outside the clip rectangle are left out of the draw calls even during a drag.</summary>
    [Stored]
    public bool CullsWhileDragging { get; set; } = true;

    public float Width => ClipSize.X;

    public float Height => ClipSize.Y;

    /// <summary>The visible window, in the panel's own space.</summary>
    public Rect ClipRect => RectMath.Around(ClipCenter + ClipOffset, ClipSize);

    public Panel? ParentPanel => ParentNode?.NearestPanel;

    internal bool IsBeingDragged { get; set; }

    private int NestingLevel => ParentPanel is { } parent ? parent.NestingLevel + 1 : 0;

    /// <summary>Sets the centre and size of the clip rectangle and keeps its offset.</summary>
    public void SetRect(float centerX, float centerY, float width, float height)
    {
        ClipCenter = new Vector2(centerX, centerY);
        ClipSize = new Vector2(width, height);
    }

    /// <summary>Negative when the first panel draws under the second.</summary>
    internal static int CompareDrawOrder(Panel a, Panel b)
    {
        int order = a.EffectiveDepth.CompareTo(b.EffectiveDepth);
        if (order == 0)
            order = a.NestingLevel.CompareTo(b.NestingLevel);
        return order != 0 ? order : a.Serial.CompareTo(b.Serial);
    }

    /// <summary>What this panel and all those around it leave visible, in world space; none if nothing clips.</summary>
    internal Clip? FindWorldClip()
    {
        Clip? outer = ParentPanel?.FindWorldClip();
        if (!Clips)
            return outer;

        Matrix toWorld = Transform.LocalToWorld;
        Rect softness = RectMath.Transform(RectMath.Around(default, ClipSoftness), toWorld);
        var own = new Clip(RectMath.Transform(ClipRect, toWorld), softness.Size);
        return outer?.Intersect(own) ?? own;
    }

    protected override void OnEnable() => UiSystem.Add(this);

    protected override void OnDisable()
    {
        UiSystem.Remove(this);
        ReleaseDrawCalls();
    }
}
