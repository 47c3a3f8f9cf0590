using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>Shows a larger pane of widgets, or a list bound to data, through a window that scrolls.</summary>
/// <remarks>
/// The element's box is the window, and scrolling leaves it alone: it moves the scene object one way and the panel's
/// clip offset the other. The clip offset is thus the middle of the view, from the middle of the pane.
/// </remarks>
public partial class KTWScrollArea : KTWContainer
{
    private const string ContentId = "ScrollContent";

    // The share of a page that a drag has to cover to turn it.
    private const float NextPageShare = 0.8f;

    private WrapContent? _wrapContent;
    private CenterOnChild? _centerOnChild;

    public KTWScrollArea() : this(null, null, null) { }

    public KTWScrollArea(KTWElement element) : this(null, null, element) { }

    public KTWScrollArea(SceneObject? sceneObject, KTWElementModel? model, KTWElement? element)
        : base(sceneObject, model, element)
    {
        ScrollView = RequireComponent<ScrollView>();
        Panel = RequireComponent<Panel>();
        Panel.SetRect(0, 0, Width, Height);
        ListenToScrollView();
        UISceneObject.GetOrAddComponent<DragForwarder>().ScrollView = ScrollView;
        AddBoxCollider();

        var source = model == null && element != null ? AsKind<KTWScrollArea>(element) : null;
        Content = new KTWScrollContent(source?.Content) { Id = ContentId, Anchor = AnchorBitfield.None };
        AddDirectChild(Content);
        Content.ResizeTo(Width, Height);
        if (model is KTWScrollAreaModel areaModel)
            InitializeFromModel(areaModel);
        else if (source != null)
            InitializeFromElement(source);
    }

    public event Action<KTWScrollArea>? StartDragging;

    public event Action<KTWScrollArea>? StopDragging;

    public event Action<KTWScrollArea>? StartMoving;

    public event Action<KTWScrollArea>? StopMoving;

    /// <summary>Raised in every frame from the start of a drag until the content has come to rest.</summary>
    public event Action<KTWScrollArea>? Moving;

    public KTWScrollContent Content { get; }

    public ScrollView ScrollView { get; }

    /// <summary>The panel that clips the content.</summary>
    public override Panel Panel { get; }

    public KTWScrollMovement ScrollMovement
    {
        get;
        set
        {
            field = value;
            ScrollView.Movement = KTWUtils.ConvertScrollMovement(value);
        }
    }

    public bool IsHorizontal => ScrollView.Movement == Tamsel.Engine.UiKit.ScrollMovement.Horizontal;

    public bool IsMoving { get; private set; }

    /// <summary>The width of the fade at the window's left and right edges.</summary>
    public float SoftnessX { get; set; }

    public float SoftnessY { get; set; }

    /// <summary>The margin on the left and on the right of the content.</summary>
    public float ContentOffsetX { get; set; }

    public float ContentOffsetY { get; set; }

    /// <summary>The id of a scroll bar, in the same window, that follows the area.</summary>
    public string? ScrollHorizontalId { get; set; }

    public string? ScrollVerticalId { get; set; }

    /// <summary>Only kept; it is the flag of <see cref="ScrollView"/> that stops drags.</summary>
    public bool DisableDragIfFits { get; set; }

    /// <summary>Makes children that leave at one end come back at the other.</summary>
    public bool InfiniteScroll
    {
        get;
        set
        {
            field = value;
            if (value)
                _wrapContent = Content.UISceneObject.GetOrAddComponent<WrapContent>();
        }
    }

    /// <summary>Makes the area snap to a child after each drag.</summary>
    public bool PagingEnabled
    {
        get;
        set
        {
            field = value;
            if (value)
                _centerOnChild = Content.UISceneObject.GetOrAddComponent<CenterOnChild>();
            _centerOnChild?.Enabled = value;
        }
    }

    /// <summary>Multiplies the finger's movement.</summary>
    public float SpeedScale
    {
        get => ScrollView.MovementScale[Axis];
        set => ScrollView.MovementScale = new Vector2(value, value);
    }

    /// <summary>The speed of the content, in layout units a second.</summary>
    public float Momentum => ScrollView.CurrentMomentum.Magnitude;

    /// <summary>Keeps the user from scrolling.</summary>
    public bool ScrollingLock
    {
        get => !ScrollView.Enabled;
        set => ScrollView.Enabled = !value;
    }

    internal override bool IsScroller => true;

    /// <summary>The index of the scroll axis in a vector.</summary>
    private int Axis => IsHorizontal ? 0 : 1;

    public override void DoUpdate()
    {
        var offset = Panel.ClipOffset;
        base.DoUpdate();
        FitWindow();
        ResetScroll();
        SetClipOffset(offset);
        UpdateContentAnchorPoint(resetClipOffset: false, fastPath: false);
        PreventGap();
        LinkScrollBar();
        ManageInfiniteScroll();
        ManagePaging();
    }

    public override void UpdateTransform()
    {
        base.UpdateTransform();
        if (!IsDestroyed)
            SetClipOffset(Panel.ClipOffset);
    }

    public override void Destroy()
    {
        base.Destroy();
        CancelMomentum();
    }

    /// <summary>The area needs its panel wherever it goes.</summary>
    public override void DestroyPanel() { }

    public void ResetScroll()
    {
        ScrollView.Movement = KTWUtils.ConvertScrollMovement(ScrollMovement);
        ScrollView.UpdatePosition();
    }

    public void CullWidgetsWhileDragging() => Panel.CullsWhileDragging = true;

    public void LinkScrollBar()
    {
        ScrollView.VerticalBar = FindScrollBar(ScrollVerticalId) ?? ScrollView.VerticalBar;
        ScrollView.HorizontalBar = FindScrollBar(ScrollHorizontalId) ?? ScrollView.HorizontalBar;
        ScrollView.UpdateScrollBars();
    }

    public void ManageInfiniteScroll()
    {
        if (!InfiniteScroll || _wrapContent == null || Children is not [var first, ..])
            return;

        _wrapContent.CullsContent = true;
        _wrapContent.ItemSize = (int)(IsHorizontal ? first.Width + ContentOffsetX : first.Height + ContentOffsetY);
    }

    public void ManagePaging()
    {
        if (PagingEnabled && Children is [var first, ..])
            _centerOnChild?.NextPageThreshold = NextPageShare * (IsHorizontal ? first.Width : first.Height);
    }

    private void InitializeFromModel(KTWScrollAreaModel model)
    {
        (SoftnessX, SoftnessY) = (model.SoftnessX, model.SoftnessY);
        ScrollMovement = model.ScrollMovement;
        ContentAnchorPoint = IsMirrored ? KTWLayoutDirection.Mirror(model.ContentAnchorPoint) : model.ContentAnchorPoint;
        (ScrollHorizontalId, ScrollVerticalId) = (model.ScrollHorizontalId, model.ScrollVerticalId);
        InfiniteScroll = model.InfiniteScroll;
        (ContentOffsetX, ContentOffsetY) = (model.ContentOffsetX, model.ContentOffsetY);
        foreach (var child in model.Children)
            AddChild(child);
        UseOptimisation = model.UseOptimisation;
    }

    private void InitializeFromElement(KTWScrollArea source)
    {
        (SoftnessX, SoftnessY) = (source.SoftnessX, source.SoftnessY);
        ScrollMovement = source.ScrollMovement;
        (ScrollHorizontalId, ScrollVerticalId) = (source.ScrollHorizontalId, source.ScrollVerticalId);
        (ContentOffsetX, ContentOffsetY) = (source.ContentOffsetX, source.ContentOffsetY);
        DisableDragIfFits = source.DisableDragIfFits;
        UseOptimisation = source.UseOptimisation;
    }

    private ScrollBar? FindScrollBar(string? id) =>
        string.IsNullOrEmpty(id) ? null : RootWindow?.FindChild(id)?.UISceneObject.GetComponent<ScrollBar>();

    private void ListenToScrollView()
    {
        ScrollView.ResistsOverscroll = false;
        ScrollView.DragStarted += OnDragStarted;
        ScrollView.DragFinished += OnDragFinished;
        ScrollView.StoppedMoving += OnStoppedMoving;
        ScrollView.Updated += OnScrollViewUpdated;
    }

    private void OnDragStarted()
    {
        // The user takes over from a scroll by code.
        _scrollingTween?.Kill();
        IsMoving = true;
        Content.OnStartDragging();
        StartDragging?.Invoke(this);
        StartMoving?.Invoke(this);
    }

    private void OnScrollViewUpdated()
    {
        if (!IsMoving || IsDestroyed)
            return;

        RessetToLocalPosition();
        Moving?.Invoke(this);
        if (UseOptimisation && Content.HasLoadedFirstDisplay)
            Content.UpdateContent();
    }

    private void OnDragFinished()
    {
        if (IsDestroyed)
            return;

        RessetToLocalPosition();
        Content.OnEndDragging();
        StopDragging?.Invoke(this);
    }

    private void OnStoppedMoving()
    {
        IsMoving = false;
        StopMoving?.Invoke(this);
    }
}
