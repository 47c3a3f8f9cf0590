using Corvane.Framework.Frame;

namespace Corvane.Framework.Widgets;

/// <summary>Who decides that a widget was clicked: touches, or only code.</summary>
public enum ClickDispatcherMode
{
    Automatic,
    Manual,
}

/// <summary>Raises <see cref="Click"/> when a touch begins and ends on its object without moving.</summary>
public sealed class ClickDispatcher : Component
{
    private EventHandler? _click;
    private ClickDispatcherMode _mode;
    private Finger? _hookedFinger;
    private bool _didStartOnObject;

    public event EventHandler? Click
    {
        add
        {
            _click += value;
            RefreshHook();
        }
        remove
        {
            _click -= value;
            RefreshHook();
        }
    }

    public ClickDispatcherMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            RefreshHook();
        }
    }

    public void TriggerClick() => _click?.Invoke(this, EventArgs.Empty);

    protected override void OnEnable() => RefreshHook();

    protected override void OnDisable()
    {
        _didStartOnObject = false;
        Unhook();
    }

    private void RefreshHook()
    {
        if (IsActiveAndEnabled && _mode == ClickDispatcherMode.Automatic && _click != null)
            Hook();
        else
            Unhook();
    }

    private void Hook()
    {
        if (_hookedFinger != null || Finger.Instance is not { } finger)
            return;

        _hookedFinger = finger;
        finger.OnTouchBegan += HandleTouchBegan;
        finger.OnTouchEnded += HandleTouchEnded;
    }

    private void Unhook()
    {
        if (_hookedFinger != null)
        {
            _hookedFinger.OnTouchBegan -= HandleTouchBegan;
            _hookedFinger.OnTouchEnded -= HandleTouchEnded;
        }

        _hookedFinger = null;
    }

    private void HandleTouchBegan(SceneObject? touched, Vector3 touchPosition, Vector3 hitPosition)
    {
        if (touched == SceneObject)
            _didStartOnObject = true;
    }

    private void HandleTouchEnded(SceneObject? touched, Vector3 touchPosition, Vector3 hitPosition)
    {
        bool isClick = touched == SceneObject && _didStartOnObject && _hookedFinger is { DidMoveFinger: false };
        _didStartOnObject = false;
        if (isClick)
            TriggerClick();
    }
}
