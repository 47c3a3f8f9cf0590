namespace Corvane.Framework.Widgets;

public sealed partial class KTWWindowManager
{
    // In opening order, including the windows that are kept hidden after a close.
    private readonly List<OpenWindowInfo> _openedWindowsInfo = [];

    // The ids of the windows that replaced one another, oldest first.
    private readonly List<string?> _switchStack = [];

    private OpenWindowInfo? _currentWindow;
    private OpenWindowStack? _currentOpening;

    public KTWContainer? CurrentWindow => _currentWindow?.Window;

    /// <summary>A new map from the id of each open window to its first open copy.</summary>
    public Dictionary<string, KTWContainer> OpenedWindows
    {
        get
        {
            Dictionary<string, KTWContainer> windows = [];
            foreach (var entry in _openedWindowsInfo.Where(entry => entry.IsOpen))
                windows.TryAdd(entry.Window.Id ?? "", entry.Window);
            return windows;
        }
    }

    /// <summary>Every open window in the order of opening, and then the dynamic ones.</summary>
    public IEnumerable<KTWContainer> AllOpenWindows =>
        _openedWindowsInfo.Where(entry => entry.IsOpen).Select(entry => entry.Window).Concat(_openWindowInstances);

    public bool IsOpen(KTWContainer? window) => FindEntry(window) is { IsOpen: true };

    public bool IsOpen(string? name) => GetOpenWindow(name) != null;

    /// <summary>The copy of a window that has been open longest.</summary>
    public KTWContainer? GetOpenWindow(string? name)
    {
        foreach (var entry in _openedWindowsInfo)
        {
            if (entry.IsOpen && entry.Window.Id == name)
                return entry.Window;
        }

        return null;
    }

    public KTWContainer? GetLastOpenedWindow(string? name) =>
        _openedWindowsInfo.FindLast(entry => entry.IsOpen && entry.Window.Id == name)?.Window;

    public void UpdateAllOpenedWindows()
    {
        for (int i = 0; i < _openedWindowsInfo.Count; i++)
            _openedWindowsInfo[i].Window.Update();
    }

    public KTWContainer OpenWindow(string windowName) => OpenWindow(new OpenWindowParameters(windowName));

    public KTWContainer OpenWindow(string windowName, object? dataContext) =>
        OpenWindow(windowName, false, dataContext);

    public KTWContainer OpenWindow(string windowName, bool lockView) => OpenWindow(windowName, lockView, null);

    public KTWContainer OpenWindow(string windowName, bool lockView, object? dataContext) =>
        OpenWindow(windowName, lockView, dataContext, null);

    public KTWContainer OpenWindow(string windowName, KTWAnimation animation) =>
        OpenWindowAnimated(windowName, false, animation);

    public KTWContainer OpenWindow(string windowName, IReadOnlyList<KTWAnimation>? animations) =>
        OpenWindow(windowName, false, null, animations);

    public KTWContainer OpenWindowAnimated(string windowName, bool lockView, KTWAnimation openAnimation) =>
        OpenWindow(windowName, lockView, null, [openAnimation]);

    public KTWContainer OpenWindow(
        string windowName, bool lockView, object? dataContext, IReadOnlyList<KTWAnimation>? animations) =>
        OpenWindow(new OpenWindowParameters(windowName)
        {
            LockView = lockView,
            DataContext = dataContext,
            OpenAnimation = animations,
        });

    /// <summary>Opens a window that never becomes the current one.</summary>
    public KTWContainer OpenSubWindow(string windowName) => OpenWindow(SubWindowParameters(windowName));

    public KTWContainer OpenSubWindowAnimated(string windowName, KTWAnimation openAnimation) =>
        OpenWindow(SubWindowParameters(windowName) with { OpenAnimation = [openAnimation] });

    /// <summary>Builds a new copy of a registered window, binds it, lays it out and shows it in front.</summary>
    public KTWContainer OpenWindow(OpenWindowParameters parameters)
    {
        string windowName = parameters.WindowName;
        var registration = FindRegistration(windowName)
            ?? throw new ArgumentException($"Failed to find Window '{windowName}'", nameof(windowName));

        var entry = new OpenWindowInfo(
            parameters with { Window = registration.GetCopy(), WindowInfo = registration, Parent = _root });
        if (entry.CanBeCurrent)
            _currentWindow = entry;
        IsViewInputLocked = entry.LockView;
        return Open(entry);
    }

    /// <summary>Opens a window without a record, for code to fill.</summary>
    public KTWContainer OpenEmptyWindow(string name, SceneObject? parent = null)
    {
        var window = new KTWContainer { Id = name };
        window.RootWindow = window;
        return Open(new OpenWindowInfo(window, parent ?? _root));
    }

    /// <summary>Hides a window behind a new one; closing the new one brings it back.</summary>
    public KTWContainer SwitchWindow(string windowToSwitch, KTWContainer? window, bool shouldLock = false)
    {
        var replaced = window?.RootWindow;
        if (window != null && replaced?.Id == windowToSwitch)
        {
            PushWindowToFront(window);
            return window;
        }

        _switchStack.Remove(windowToSwitch);
        if (window != null)
            RememberWayBack(window);
        _switchStack.Add(windowToSwitch);
        replaced?.Visible = false;

        var opened = OpenWindow(windowToSwitch, shouldLock);
        if (replaced != null)
            SetWindowInFrontOf(opened, replaced);
        return opened;
    }

    private static OpenWindowParameters SubWindowParameters(string windowName) =>
        new(windowName, canBeCurrent: false) { DataContext = false };

    private void RememberWayBack(KTWContainer window)
    {
        if (!IsOpen(window.Id))
            Log.Error($"KTWContainer '{window.Id}' is not a valid window");
        else if (!_switchStack.Contains(window.Id))
            _switchStack.Add(window.Id);
    }

    private KTWContainer Open(OpenWindowInfo entry)
    {
        var window = entry.Window;
        _openedWindowsInfo.Add(entry);
        _windowsStack.Add(window);
        LastInputUnlockedFrame = Time.FrameCount;
        _viewLocks[window.Id ?? ""] = entry.LockView;

        var opening = BeginOpening(entry);
        _refreshDepthLocksCount++;
        try
        {
            opening.Initialize();
        }
        catch
        {
            // The caller never gets the window, so nobody else could close it.
            CloseWindow(window, null, true);
            opening.Abandon();
            throw;
        }
        finally
        {
            _refreshDepthLocksCount--;
            RefreshDepth();
        }

        return window;
    }

    private OpenWindowStack BeginOpening(OpenWindowInfo entry)
    {
        var opening = new OpenWindowStack(entry, _currentOpening);
        _currentOpening?.PushSubWindow(opening);
        _currentOpening = opening;

        // What a sub-window opens while it is shown belongs to its parent, and is finished after it.
        if (opening.Parent == null)
            opening.Finished += EndOpening;
        else
            opening.SubWindowsLoaded += EndOpening;
        return opening;
    }

    private void EndOpening(OpenWindowStack opening)
    {
        if (_currentOpening == opening)
            _currentOpening = opening.Parent;
    }

    private OpenWindowInfo? FindEntry(KTWContainer? window)
    {
        foreach (var entry in _openedWindowsInfo)
        {
            if (entry.Window == window)
                return entry;
        }

        return null;
    }
}
