/*
 * Closes windows and decides what takes their place. The overloads by name look the window up and
 * lead to the one that takes a container, which plays animations first if there are any, then
 * hands a window with an entry to Close. Close picks the restored window and the next current one
 * while the closing window is still in the stacks, then withdraws it and refreshes the depths
 * once.
 */
namespace Corvane.Framework.Widgets;

public sealed partial class KTWWindowManager
{
    public void CloseWindow(string? name) => CloseWindow(name, true);

    public void CloseWindow(string? id, bool destroy) => CloseWindow(FindWindowToClose(id), null, destroy);

    public void CloseWindow(string? name, KTWAnimation animation) => CloseWindow(name, [animation]);

    public void CloseWindow(string? name, IReadOnlyList<KTWAnimation>? animations) =>
        CloseWindow(FindWindowToClose(name), animations, true);

    /// <summary>Closes an open or a dynamic window. Any other container is just destroyed, if asked.</summary>
    public void CloseWindow(KTWContainer? window, IReadOnlyList<KTWAnimation>? animations = null, bool destroy = true)
    {
        if (window == null)
            return;

        if (animations != null)
        {
            // The callback passes no animations, so this second call goes on to the actual closing
            // and destroys the window.
            window.AnimateElement(animations, animated => CloseWindow((KTWContainer)animated));
        }
        else if (FindEntry(window) is { } entry)
        {
            Close(entry, destroy);
        }
        else
        {
            _openWindowInstances.Remove(window);
            if (destroy)
                window.Destroy();
        }
    }

    public void CloseAll2DWindows(params IReadOnlyCollection<string>? exceptions)
    {
        // Works on a reversed copy, since closing removes entries from the list; the last entry
        // goes first.
        foreach (var entry in Enumerable.Reverse(_openedWindowsInfo).ToArray())
        {
            if (!IsAmong(entry.Window, exceptions))
                CloseWindow(entry.Window);
        }

        RefreshViewLock();
    }

    public void CloseAllWindows(params IReadOnlyCollection<string>? exceptions)
    {
        CloseAll3DWindows(exceptions);
        CloseAll2DWindows(exceptions);
    }

    private static bool IsAmong(KTWContainer window, IReadOnlyCollection<string>? ids) =>
        ids != null && ids.Contains(window.Id);

    /// <summary>
    /// Falls back to the first entry with that id when no open window is found. Null makes
    /// CloseWindow do nothing.
    /// </summary>
    private KTWContainer? FindWindowToClose(string? id) =>
        GetOpenWindow(id) ?? _openedWindowsInfo.Find(entry => entry.Window.Id == id)?.Window;

    private void Close(OpenWindowInfo entry, bool destroy)
    {
        // Has to run before Withdraw: SetWindowInFrontOf moves the restored window only if the
        // closing one is still in _windowsStack.
        var restored = PopSwitchStack(entry.Window);
        // The restored window is preferred; if it cannot be current, the frontmost other window
        // that can takes over.
        if (entry == _currentWindow)
            _currentWindow = FindEntry(restored) is { CanBeCurrent: true } next ? next : FindNextCurrent(entry);

        // Holds back depth refreshes set off while the window is withdrawn. The finally block
        // lowers the count even after an exception, or depths would stay frozen.
        _refreshDepthLocksCount++;
        try
        {
            Withdraw(entry, destroy);
        }
        finally
        {
            _refreshDepthLocksCount--;
        }

        if (restored != null)
        {
            restored.Visible = true;
            restored.Update();
        }

        RefreshViewLock();
        RefreshDepth();
    }

    /// <summary>Takes a window off the switch stack, and returns the window that it had replaced, if any.</summary>
    private KTWContainer? PopSwitchStack(KTWContainer closing)
    {
        int index = _switchStack.LastIndexOf(closing.Id);
        if (index < 0)
            return null;

        _switchStack.RemoveAt(index);
        // A window from the middle of the stack uncovers nothing. With A, B, C, closing B leaves C
        // on top and restores none; closing C restores B.
        if (index < _switchStack.Count)
            return null;

        while (_switchStack.Count > 0)
        {
            if (GetOpenWindow(_switchStack[^1]) is { } restored)
            {
                SetWindowInFrontOf(restored, closing);
                return restored;
            }

            // The name on top has no open window any more, so it is dropped and the one beneath is
            // tried. A restored window's name stays on the stack.
            _switchStack.RemoveAt(_switchStack.Count - 1);
        }

        return null;
    }

    private OpenWindowInfo? FindNextCurrent(OpenWindowInfo closing) =>
        _windowsStack.Select(FindEntry).LastOrDefault(entry => entry != closing && entry is { CanBeCurrent: true });

    /// <summary>
    /// A HideOnClose window keeps its entry and is hidden rather than destroyed. Any other loses
    /// its entry before Destroy, so code that runs during the destruction no longer finds it
    /// listed. Without destroy, the window itself is left as it is.
    /// </summary>
    private void Withdraw(OpenWindowInfo entry, bool destroy)
    {
        _windowsStack.Remove(entry.Window);
        if (entry.HideOnClose)
        {
            entry.IsHiddenFromClose = true;
            if (destroy)
                entry.Window.Visible = false;
        }
        else
        {
            entry.IsClosed = true;
            _openedWindowsInfo.Remove(entry);
            if (destroy)
                entry.Window.Destroy();
        }
    }
}
