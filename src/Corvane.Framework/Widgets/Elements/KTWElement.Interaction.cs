using Corvane.Framework.Script;
using Corvane.Framework.Sound;
using Tamsel.Engine.Platform;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>A click handler that takes the place of the script's "OnClick".</summary>
public delegate void ClickDelegate(KTWElement element);

public partial class KTWElement
{
    private const string LastClickProperty = "lastClick";
    private const int LastClickHistory = 20;

    private static readonly List<HitBox> FoundColliders = [];

    private ClickDelegate? _onClick;
    private bool _isAnimating;

    /// <summary>The sound of a click on an element that has no <see cref="ClickSound"/>.</summary>
    public static string DefaultSound { get; set; } = "";

    public string ClickSound { get; set; } = "";

    /// <summary>The touch area; a widget gets one when something listens to its clicks.</summary>
    public HitBox? Collider { get; private set; }

    /// <summary>The interaction switch of this element alone; its touch area follows at the next update.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The same switch as <see cref="Enabled"/>, but writing it acts at once and on the subtree.</summary>
    public virtual bool UserInteractionEnabled
    {
        get => Enabled;
        set
        {
            Enabled = value;
            ManageEnabled();
        }
    }

    /// <summary>While set, an animation owns the element's position and the element takes no input.</summary>
    public bool IsAnimating
    {
        get => _isAnimating;
        set
        {
            _isAnimating = value;
            UserInteractionEnabled = !value;
        }
    }

    internal string SoundOfClick => string.IsNullOrEmpty(ClickSound) ? DefaultSound : ClickSound;

    /// <summary>Whether the element, its parent and its window all accept input.</summary>
    public bool IsInteractionEnabled() =>
        RootWindow is not { UserInteractionEnabled: false }
        && UserInteractionEnabled
        && _parent is not { UserInteractionEnabled: false };

    /// <summary>Makes the touch areas under the element follow <see cref="IsInteractionEnabled"/>.</summary>
    public virtual void ManageEnabled()
    {
        if (_uiSceneObject == null)
            return;

        bool isEnabled = IsInteractionEnabled();
        _uiSceneObject.GetComponentsInChildren(FoundColliders, includeInactive: true);
        foreach (var collider in FoundColliders)
            collider.Enabled = isEnabled;
        FoundColliders.Clear();
    }

    /// <summary>Replaces the script's "OnClick" by a handler; null goes back to the script.</summary>
    public void BindClickEvent(ClickDelegate? handler)
    {
        _onClick = handler;
        ListenEventDispatcher();
    }

    /// <summary>Makes a click run a function of a program with exactly these arguments.</summary>
    public void BindClickEvent(KeltScriptBaseProgram script, string? functionName, params object?[] args)
    {
        if (string.IsNullOrEmpty(functionName))
            _onClick = null;
        else if (script.GetFunction(functionName) is { } function)
            _onClick = _ => function.CallFunction(args);
        ListenEventDispatcher();
    }

    /// <summary>Makes a click call a function of another element's script.</summary>
    public void BindClick(KTWElement elt, string? functionName, params object?[]? args) =>
        BindClickEvent(string.IsNullOrEmpty(functionName) ? null : _ => elt.CallFunction(functionName, args));

    /// <summary>Gives the element a touch area and starts listening to it, if anything handles its clicks.</summary>
    public virtual void ListenEventDispatcher()
    {
        if (_onClick == null && !EventMethodDispatcher.IsMethodDefined(EventMethodDispatcher.onClickEvent, _script))
            return;

        AddBoxCollider();
        var dispatcher = _uiSceneObject.GetComponent<ClickDispatcher>()
            ?? _uiSceneObject.AddComponent<ClickDispatcher>();
        dispatcher.Click -= HandleClick;
        dispatcher.Click += HandleClick;
    }

    /// <summary>Gives the element a touch area, through which an enclosing list can still be dragged.</summary>
    public void AddBoxCollider()
    {
        if (Collider != null)
            return;

        Collider = _uiSceneObject.GetComponent<HitBox>() ?? _uiSceneObject.AddComponent<HitBox>();
        ResizeCollider();
        ForwardDragsToScrollView();
    }

    public void RemoveBoxCollider()
    {
        if (Collider != null)
            EngineObject.DestroyNow(Collider);
        Collider = null;
    }

    public void AnimateElement(KTWAnimation animation, KTWAnimationEnd? animationEndCallback = null) =>
        AnimateElement([animation], animationEndCallback);

    /// <summary>Plays no animation: it reports the call and ends at once, so that the caller's flow goes on.</summary>
    public void AnimateElement(IReadOnlyList<KTWAnimation> animationArray, KTWAnimationEnd? animationEndCallback = null)
    {
        EngineLog.Error("Called AnimateElement, this needs to be updated if used");
        animationEndCallback?.Invoke(this);
    }

    public void OnAnimationEnd() => IsAnimating = false;

    private void ForwardDragsToScrollView()
    {
        if (_uiSceneObject.GetComponent<DragForwarder>() != null)
            return;

        for (var ancestor = _parent; ancestor != null && ancestor != RootWindow; ancestor = ancestor.Parent)
        {
            if (ancestor.UISceneObject.GetComponent<ScrollView>() is { } scrollView)
            {
                _uiSceneObject.AddComponent<DragForwarder>().ScrollView = scrollView;
                return;
            }
        }
    }

    private void ResizeCollider()
    {
        if (Collider != null)
            Collider.Size = new Vector3(localWidth * TouchTolerance, localHeight * TouchTolerance, Collider.Size.Z);
    }

    private void HandleClick(object? sender, EventArgs e)
    {
        if (!UserInteractionEnabled || IsDestroyed)
            return;

        Log.AddContextProp(LastClickProperty, objectHierarchyPath, LastClickHistory);
        if (_onClick != null)
            _onClick(this);
        else
            CallFunction(EventMethodDispatcher.onClickEvent, RootWindow);

        if (!string.IsNullOrEmpty(SoundOfClick))
            SoundManager.Instance.Play(SoundOfClick);
    }
}
