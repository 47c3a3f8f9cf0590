using Tamsel.Engine.Platform;

namespace Corvane.Framework.Frame;

// Subscribing to any of these events first removes the same handler, so none is ever called twice.
public sealed partial class SystemUpdaterComponent
{
    private const string ScreenSizeStep = "onScreenSizeChanged";

    private OnPauseHandler? _onPause;
    private OnEditorPauseHandler? _onEditorPause;
    private Action? _onQuit;
    private Action? _onScreenSizeChanged;
    private Action? _onScreenSizeChangedGui;
    private Vector2Int _lastScreenSize;
    private Vector2Int _lastScreenSizeGui;

    public delegate void OnPauseHandler(bool pause);

    public delegate void OnEditorPauseHandler(bool pause);

    /// <summary>Raised with true when the application pauses or loses focus, and with false when it is back.</summary>
    public event OnPauseHandler OnPauseEvent
    {
        add => _onPause = _onPause - value + value;
        remove => _onPause -= value;
    }

    public event OnEditorPauseHandler OnEditorPauseEvent
    {
        add => _onEditorPause = _onEditorPause - value + value;
        remove => _onEditorPause -= value;
    }

    public event Action OnQuitEvent
    {
        add => _onQuit = _onQuit - value + value;
        remove => _onQuit -= value;
    }

    /// <summary>Raised in the first frame, and in every frame in which the screen has a new size.</summary>
    public event Action OnScreenSizeChanged
    {
        add => _onScreenSizeChanged = _onScreenSizeChanged - value + value;
        remove => _onScreenSizeChanged -= value;
    }

    /// <summary>As <see cref="OnScreenSizeChanged"/>, from within the immediate-mode GUI pass.</summary>
    public event Action OnScreenSizeChangedGUI
    {
        add => _onScreenSizeChangedGui = _onScreenSizeChangedGui - value + value;
        remove => _onScreenSizeChangedGui -= value;
    }

    public void onEditorPauseEventInternal(bool paused) => _onEditorPause?.Invoke(paused);

    protected override void OnGui()
    {
        if (TakeNewScreenSize(ref _lastScreenSizeGui))
            _onScreenSizeChangedGui?.Invoke();
    }

    protected override void OnPause(bool paused)
    {
        foreach (ISystem system in _systems.ToArray())
            system.OnPause(paused);
        _onPause?.Invoke(paused);
    }

    protected override void OnFocus(bool focused) => _onPause?.Invoke(!focused);

    protected override void OnQuit()
    {
        foreach (ISystem system in _systems.ToArray())
            system.OnQuit();
        _onQuit?.Invoke();
    }

    private static bool TakeNewScreenSize(ref Vector2Int lastSeen)
    {
        Vector2Int size = Host.Current.ScreenSize;
        if (size == lastSeen)
            return false;

        lastSeen = size;
        return true;
    }

    private void WatchScreenSize()
    {
        if (!TakeNewScreenSize(ref _lastScreenSize))
            return;

        using var sample = Profiler.Sample(ScreenSizeStep);
        try
        {
            _onScreenSizeChanged?.Invoke();
        }
        catch (Exception exception)
        {
            Log.ExceptionCategory(SystemUpdater.ObjectName, exception, ScreenSizeStep);
        }
    }
}
