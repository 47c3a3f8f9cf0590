using System.Diagnostics.CodeAnalysis;
using Corvane.Framework.Assets;
using Corvane.Framework.Frame;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>The base of every widget: a layout box, a script and behaviours that drive one scene object.</summary>
/// <remarks>Most properties only store their value; <see cref="Update"/> pushes them to the screen.</remarks>
public partial class KTWElement : IPoolable, IDisposable
{
    /// <summary>The tag of scene objects that the 2D UI camera shows.</summary>
    public const string Tag2D = "2DUI";

    /// <summary>The tag of scene objects that the 3D UI camera shows.</summary>
    public const string Tag3D = "3DUI";

    private static readonly Pool<HashSet<string>> AssetsPool = new(null, 2) { onItemDispose = set => set.Clear() };

    private readonly OnceEvent _onDestroyOnce = new();
    private SceneObject _uiSceneObject;
    private Panel? _panel;
    private Dictionary<string, object?>? _properties;
    private string? _id;
    private float _opacity = 1;
    private bool _visible = true;
    private bool _isDestroying;

    public KTWElement() : this(null, null, null) { }

    public KTWElement(SceneObject sceneObject) : this(sceneObject, null, null) { }

    public KTWElement(KTWElementModel model) : this(null, model, null) { }

    public KTWElement(KTWElement element) : this(null, null, element) { }

    public KTWElement(SceneObject sceneObject, KTWElementModel model) : this(sceneObject, model, null) { }

    public KTWElement(SceneObject sceneObject, KTWElement element) : this(sceneObject, null, element) { }

    /// <param name="sceneObject">The object to drive; without one, the widget's template is instantiated.</param>
    /// <param name="model">The layout record to build from.</param>
    /// <param name="element">The widget to copy when there is no record.</param>
    public KTWElement(SceneObject? sceneObject, KTWElementModel? model, KTWElement? element)
    {
        if (model != null)
            CopyModel(model);
        else if (element != null)
            CopyElement(element);

        UISceneObject = sceneObject ?? CreateSceneObject();
        Widget?.Alpha = _opacity;
        Collider = UISceneObject.GetComponent<HitBox>();
        CopyPrefabOriginalDepth();
        RecalculateDepth();
        ListenEventDispatcher();
        InitBehaviours();
    }

    /// <summary>Raised when the element is destroyed, after its script's "OnDestroy".</summary>
    public event Action? Destroyed;

    /// <summary>Switches <see cref="Update"/> on or off for every element.</summary>
    public static bool CanUpdate { get; set; } = true;

    /// <summary>The record that the element was built from, if any.</summary>
    public KTWElementModel? Model { get; private set; }

    /// <summary>The element that this one was copied from, if any.</summary>
    public KTWElement? Element { get; private set; }

    /// <summary>The name that searches match; it also names the scene object.</summary>
    public string? Id
    {
        get => _id;
        set
        {
            _id = value;
            if (_uiSceneObject != null)
                _uiSceneObject.Name = value ?? "";
        }
    }

    /// <summary>A free label, kept by clones.</summary>
    public string? Tag { get; set; }

    /// <summary>The name of the object template; empty for the default of the widget's class.</summary>
    public string? Style { get; set; }

    /// <summary>The tint, as a colour text; empty keeps the template's.</summary>
    public string? Color { get; set; }

    public float Opacity
    {
        get => _opacity;
        set
        {
            _opacity = value;
            if (Widget != null)
                Widget.Alpha = value;

            // An update copies the opacity to the panel too, where it would hold a fade at that value.
            if (_panel != null)
                _panel.Alpha = value;
        }
    }

    public bool Visible
    {
        get => _visible;
        set
        {
            _visible = value;
            if (_uiSceneObject != null)
                _uiSceneObject.SetActive(value);
        }
    }

    public SceneObject UISceneObject
    {
        get => _uiSceneObject;
        [MemberNotNull(nameof(_uiSceneObject))]
        set
        {
            _uiSceneObject = value;
            Widget = value.GetComponent<Widget>();
            if (!string.IsNullOrEmpty(_id))
            {
                value.Name = _id;
                RefreshStretchComponent();
            }

            _panel = value.GetComponent<Panel>();
        }
    }

    /// <summary>The kit widget drawn on the element's own scene object.</summary>
    public Widget? Widget { get; private set; }

    /// <summary>The panel that draws <see cref="Widget"/>.</summary>
    public virtual Panel? Panel => Widget?.Panel;

    /// <summary>The panel on the element's own scene object.</summary>
    public Panel? UIObjectPanel => _uiSceneObject.GetComponent<Panel>();

    public bool IsDestroyed { get; private set; }

    public bool IsPooled { get; set; }

    /// <summary>Whether the element has been laid out and pushed to the screen at least once.</summary>
    public bool HasBeenUpdatedOnce { get; private set; }

    /// <summary>Called first thing when the element is destroyed.</summary>
    public Action<KTWElement>? BeforeDestroy { get; set; }

    /// <summary>Set on a child that its parent builds for itself, so that copies of the parent leave it out.</summary>
    internal bool IsBuiltByParent { get; init; }

    /// <summary>Lays the element and its subtree out, and pushes their properties to the screen.</summary>
    public void Update()
    {
        if (CanUpdate && !IsDestroyed)
            DoUpdate();
    }

    public virtual void DoUpdate()
    {
        HasBeenUpdatedOnce = true;
        ResetDrawParams();
        UpdateBehaviours();
        RecalculateDepth();
        UpdateStretch();
        if (Widget != null)
            Widget.Invalidate();
    }

    /// <summary>A lighter <see cref="Update"/> that leaves depths and content as they are.</summary>
    public virtual void UpdateTransform()
    {
        if (IsDestroyed)
            return;

        ResetDrawParams();
        UpdateBehaviours();
    }

    /// <summary>Pushes the widget's content (text, picture, value) to the screen.</summary>
    public virtual void UpdateUIWidgets() { }

    /// <summary>Detaches and hides the element before it goes back into a pool.</summary>
    public virtual void Reset()
    {
        Detach();
        Visible = false;
        UpdateTransform();
    }

    /// <summary>Copies the element and its subtree, without their data, click handlers or named properties.</summary>
    public virtual KTWElement Clone()
    {
        var constructor = GetType().GetConstructor([typeof(KTWElement)])
            ?? throw new InvalidOperationException($"Failed to find a valid constructor for {GetType()}");
        return (KTWElement)constructor.Invoke([this]);
    }

    /// <summary>The names of the assets that the element and its subtree show.</summary>
    public string[] GetRequiredAssets()
    {
        var assets = AssetsPool.Get();
        GetRequiredAssets(assets);
        string[] names = [.. assets];
        AssetsPool.Dispose(assets);
        return names;
    }

    /// <summary>Loads and takes the assets of a newly built subtree, then lays it out.</summary>
    public void LoadAssetsAndUpdate()
    {
        LoadAndResolveAssets();
        Update();
    }

    /// <summary>Loads the subtree's assets in one batch, then lets each widget take its own.</summary>
    public void LoadAndResolveAssets()
    {
        string[] assets = GetRequiredAssets();
        AssetManager.Instance.LoadAssets(assets, true);
        ResolveAsset();

        // The batch only brought them in: the widgets hold the references that they took themselves.
        AssetManager.Instance.Release(new List<string>(assets));
    }

    public virtual void GetRequiredAssets(HashSet<string> assets) { }

    /// <summary>Takes the widget's assets from the asset manager.</summary>
    public virtual void ResolveAsset() { }

    /// <summary>Gives the widget's assets back to the asset manager.</summary>
    public virtual void ReleaseAsset() { }

    public bool Has(string propertyName) => _properties?.ContainsKey(propertyName) ?? false;

    public object? Get(string propertyName) => _properties?.GetValueOrDefault(propertyName);

    /// <summary>A named property, or the default when it is missing or of another type.</summary>
    public T? GetCast<T>(string propertyName) => Get(propertyName) is T value ? value : default;

    public void Set(string propertyName, object? data) => (_properties ??= [])[propertyName] = data;

    public void Remove(string propertyName) => _properties?.Remove(propertyName);

    /// <summary>The panel of the element's scene object, added when it has none.</summary>
    public Panel AddPanel() =>
        _panel = _uiSceneObject.GetComponent<Panel>() ?? _uiSceneObject.AddComponent<Panel>();

    public virtual void DestroyPanel()
    {
        if (_uiSceneObject != null && _uiSceneObject.GetComponent<Panel>() is { } panel)
            EngineObject.DestroyNow(panel);
        _panel = null;
    }

    public void RemoveChildrenSceneObjects()
    {
        var transform = _uiSceneObject.Transform;
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.Children[i];
            child.SetParent(null);
            EngineObject.Destroy(child.SceneObject);
        }
    }

    /// <param name="action">What to run when the element is destroyed.</param>
    /// <param name="onlyOnce">Runs the action at once if the element is destroyed already.</param>
    public void BindDestroyEvent(Action action, bool onlyOnce = false)
    {
        if (onlyOnce)
            _onDestroyOnce.WhenReady(action);
        else
            Destroyed += action;
    }

    public virtual void Dispose()
    {
        if (!IsDestroyed)
            Destroy();
    }

    public virtual void Destroy()
    {
        // An "OnDestroy" handler may well close the very window that is going.
        if (_isDestroying)
            return;

        _isDestroying = true;
        OnBeforeDestroy();
        DestroyContent();
        if (KTWUtils.IsQuittingApplication)
            return;

        TweenHelper.KillTweens(this);
        DestroyBehaviours();
        try
        {
            OnDestroy();
        }
        finally
        {
            // What the widget took from the asset manager goes back, or a closed window's pictures would stay loaded.
            ReleaseAsset();

            // The object goes at the end of the frame, and until then, out of its parent, it would stand at the
            // origin at the scale of the screen: a collider a thousand times its size for the physics steps left.
            _uiSceneObject?.SetActive(false);
            Detach();
            Model = null;
            Element = null;
            _properties = null;
            EngineObject.Destroy(_uiSceneObject);
            IsDestroyed = true;
        }
    }

    /// <summary>Raises the events of destruction on an element that lives on in a pool.</summary>
    internal void AnnounceDestruction()
    {
        OnBeforeDestroy();
        OnDestroy();
    }

    protected virtual void OnBeforeDestroy() => BeforeDestroy?.Invoke(this);

    /// <summary>Destroys what the element holds, before the element itself goes.</summary>
    protected virtual void DestroyContent() { }

    protected virtual void OnDestroy()
    {
        CallFunction(EventMethodDispatcher.onDestroyEvent, RootWindow);
        Destroyed?.Invoke();
        _onDestroyOnce.TriggerEvent();
    }

    /// <summary>Instantiates the object template of the widget's style or class.</summary>
    protected virtual SceneObject CreateSceneObject()
    {
        var template = PrefabCacheManager.GetPrefab(Style, GetType())
            ?? throw new InvalidOperationException("Failed to load prefab " + Style);
        var sceneObject = EngineObject.Instantiate(template);
        sceneObject.Tag = Tag2D;
        return sceneObject;
    }

    /// <summary>The source of a copy as the widget kind that it has to be.</summary>
    protected static T AsKind<T>(KTWElement element) where T : KTWElement =>
        element as T
        ?? throw new ArgumentException("Invalid argument, element is not a " + typeof(T).Name, nameof(element));

    /// <summary>A component that the widget's object template has to carry.</summary>
    protected T RequireComponent<T>() where T : Component =>
        _uiSceneObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"The template of {this} has no {typeof(T).Name}");

    private void CopyModel(KTWElementModel model)
    {
        _id = model.Id;
        IsMirrored = KTWLayoutDirection.Mirrors(model);
        KeepsLeftToRight = model.keepsLeftToRight;
        (X, Y, Width, Height) = (MirroredX(model.X), model.Y, model.Width, model.Height);
        (XScale, YScale) = (model.XScale, model.YScale);
        (XRotation, YRotation, ZRotation) = (model.XRotation, model.YRotation, IsMirrored ? -model.ZRotation : model.ZRotation);
        (BorderXPadding, BorderYPadding) = (model.BorderXPadding, model.BorderYPadding);
        CopyAnchoring(model);
        _opacity = model.Opacity;
        _visible = model.Visible;
        Enabled = model.Enabled;
        Style = model.Style;
        Color = model.Color;
        TouchTolerance = model.TouchTolerance;
        _stretchId = model.StretchId;
        KTWBehaviorsModels.AddRange(model.KTWBehaviors);
        Script = model.CompiledScript;
        Model = model;
    }

    private void CopyElement(KTWElement element)
    {
        _id = element.Id;
        IsMirrored = element.IsMirrored;
        KeepsLeftToRight = element.KeepsLeftToRight;
        (X, Y, Width, Height) = (element.X, element.Y, element.Width, element.Height);
        (XScale, YScale) = (element.XScale, element.YScale);
        (XRotation, YRotation, ZRotation) = (element.XRotation, element.YRotation, element.ZRotation);
        (BorderXPadding, BorderYPadding) = (element.BorderXPadding, element.BorderYPadding);
        Anchor = element.Anchor;
        (LeftMargin, RightMargin) = (element.LeftMargin, element.RightMargin);
        (TopMargin, BottomMargin) = (element.TopMargin, element.BottomMargin);
        _opacity = element.Opacity;
        _visible = element.Visible;
        Enabled = element.Enabled;
        Style = element.Style;
        Color = element.Color;
        Tag = element.Tag;
        TouchTolerance = element.TouchTolerance;
        _stretchId = element.StretchId;
        KTWBehaviorsModels.AddRange(element.KTWBehaviorsModels);
        Script = element.Script;
        Element = element;
    }
}
