using Corvane.Framework.Frame;
using Corvane.Framework.Script;
using Corvane.Framework.Sound;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Behaviors;

/// <summary>Where a <see cref="ClickScale"/> is in its cycle.</summary>
public enum ClickScaleAnimationState
{
    None,
    OnPress,
    OnPressAnimOver,
    OnRelease,
}

/// <summary>Grows its widget while pressed, and clicks it once it has sprung back.</summary>
public partial class ClickScale : KTWAbstractBehaviour
{
    private const string LockId = "clickScale";
    private const string NewMarkerId = "NewElementPink";
    private const float PressedScale = 1.09f;

    public string SoundToPlayOnStartHoverAnimation = "UI_GenStartHover";
    public string SoundToPlayOnValidate = "UI_GenSelect";

    /// <summary>Shows nothing until the release, for rows that are more often dragged than pressed.</summary>
    public bool playAnimOnRelease;

    /// <summary>Seconds that the press is shown for when it only starts at the release.</summary>
    public float delayBeforeLaunchClickAnimationOnReleaseTimeWait = 0.1f;

    private ClickScaleAnimationState _state;
    private ClickDispatcher? _clickDispatcher;
    private BaseClickScaleAnimation? _animation;
    private Timeline? _sequence;
    private bool _holdsLock;

    public void SetHoverSound(string sound) => SoundToPlayOnStartHoverAnimation = sound;

    public void SetClickConfirmed(string sound) => SoundToPlayOnValidate = sound;

    public override void OnInit() => TakeOverClicks();

    // A widget may get its click handler, and with it a dispatcher, at any time.
    public override void UpdateBehaviour() => TakeOverClicks();

    public override void DestroyBehaviour() => Stop();

    /// <summary>Shows the press.</summary>
    public void StartHoverAnimation()
    {
        if (_state != ClickScaleAnimationState.None || _animation == null)
            return;

        SoundManager.Instance.Play(SoundToPlayOnStartHoverAnimation);
        isTouched = true;
        _state = ClickScaleAnimationState.OnPress;
        _animation.StartHoverAnimation(ResetSequences(OnPressShown), Element);
    }

    /// <summary>Springs back and then clicks; nothing else can be pressed meanwhile.</summary>
    public void StartClickAnimation()
    {
        if (_state is not (ClickScaleAnimationState.OnPress or ClickScaleAnimationState.OnPressAnimOver))
            return;

        LockControls();
        _state = ClickScaleAnimationState.OnRelease;
        if (Element.FindChild(NewMarkerId) is { Visible: true } marker)
        {
            marker.Visible = false;
            marker.Update();
        }

        ResetElement(() => _animation?.StartClickAnimation(ResetSequences(Click), Element));
    }

    /// <summary>Springs back from a press, if one is shown, and then runs the callback.</summary>
    public void ResetElement(Action? callback = null)
    {
        _elementRect = default;
        if (_state == ClickScaleAnimationState.None)
            return;

        var sequence = ResetSequences(() =>
        {
            ScriptUtils.CallNextFrame(() => _state = ClickScaleAnimationState.None);
            callback?.Invoke();
        });
        _animation?.CancelClick(sequence, Element);
    }

    public void LockControls()
    {
        if (_holdsLock)
            return;

        _holdsLock = true;
        Finger.LockControl(LockId);
    }

    public void UnlockControls()
    {
        if (!_holdsLock)
            return;

        _holdsLock = false;
        Finger.UnlockControl(LockId);
    }

    protected override void OnDestroy() => Stop();

    private void TakeOverClicks()
    {
        _clickDispatcher = SceneObject.GetComponent<ClickDispatcher>();
        if (_clickDispatcher == null)
            return;

        _clickDispatcher.Mode = ClickDispatcherMode.Manual;
        _animation = SceneObject.GetComponent<BaseClickScaleAnimation>()
            ?? SceneObject.AddComponent<BaseClickScaleAnimation>();
        _animation.PressBeginScale = Element.RenderXScale * PressedScale;
        _animation.PressReleaseScale = Element.RenderXScale;
        HookTouches();
    }

    /// <summary>Finishes the running step and starts an empty one for the caller to fill.</summary>
    private Timeline ResetSequences(Action whenComplete)
    {
        _sequence?.Complete();
        return _sequence = Tweens.Sequence().WithTarget(SceneObject).WhenComplete(() =>
        {
            _sequence = null;
            whenComplete();
        }).WhenKilled(OnStepKilled);
    }

    // Other code may kill the widget's tweens halfway through a click, which must not leave all input locked.
    private void OnStepKilled()
    {
        if (_sequence is not { IsActive: false })
            return;

        _sequence = null;
        _state = ClickScaleAnimationState.None;
        UnlockControls();
    }

    private void OnPressShown()
    {
        if (_state == ClickScaleAnimationState.OnPress)
            _state = ClickScaleAnimationState.OnPressAnimOver;
    }

    private void Click()
    {
        // The click plays the widget's own sound, and the same one twice over would be twice as loud.
        if (SoundToPlayOnValidate != Element.SoundOfClick)
            SoundManager.Instance.Play(SoundToPlayOnValidate);
        UnlockControls();
        _clickDispatcher?.TriggerClick();
    }

    private void Stop()
    {
        UnlockControls();
        UnhookTouches();
        _sequence?.Kill();
        _state = ClickScaleAnimationState.None;
        _clickDispatcher?.Mode = ClickDispatcherMode.Automatic;
    }
}
