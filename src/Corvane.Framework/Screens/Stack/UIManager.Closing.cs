using Corvane.Framework.Widgets;

namespace Corvane.Framework.Screens;

public sealed partial class UIManager
{
    // A screen's own "OnDeactivated" handler may ask to close it again.
    private readonly HashSet<KTWContainer> _closing = [];

    /// <summary>Closes the screen that holds an element. If it was its layer's top, the next is reactivated.</summary>
    public void CloseScreen(KTWElement? element)
    {
        if (element?.RootWindow is not { } screen)
            return;

        int layer = GetScreenLayer(screen);
        bool wasTop = GetTopScreen(layer) == screen;
        CloseScreenImpl(screen);
        if (!wasTop || GetTopScreen(layer) is not { } next || next == screen)
            return;

        next.Visible = true;
        next.CallEvent(ScreenEvents.Activated, next);
        OnWindowChanged?.Invoke(next);
    }

    public void CloseScreen(string? screenName) => CloseScreen(Get(screenName));

    /// <summary>Deactivates and destroys one screen, without reactivating another.</summary>
    public void CloseScreenImpl(KTWElement? screen)
    {
        if (screen == null || screen.IsDestroyed)
            return;

        if (screen is not KTWContainer window || window.RootWindow != window)
        {
            Log.Error("Could not close invalid screen {0}", screen);
            return;
        }

        if (!_closing.Add(window))
            return;

        try
        {
            _sortingLists.GetValueOrDefault(GetScreenLayer(window))?.Remove(window);
            window.CallEvent(ScreenEvents.Deactivated, window);
            Unstack(window);
            Windows.CloseWindow(window);
        }
        finally
        {
            _closing.Remove(window);
        }
    }

    /// <summary>Closes every screen, bottom first, and then every window that is not stacked.</summary>
    public void CloseAll()
    {
        while (Stack is [var bottom, ..])
        {
            CloseScreenImpl(bottom.Window);
            _stackWindows.Remove(bottom);
        }

        _sortingLists.Clear();
        Windows.CloseAllWindows();
    }

    /// <summary>Closes the screens of a layer from the top; each is reactivated before its turn.</summary>
    public void CloseAll(int layer)
    {
        DropClosedWindows();
        while (_sortingLists.GetValueOrDefault(layer) is [.., var last] windows)
        {
            CloseScreen(last);
            if (windows.Contains(last))
                return;
        }
    }

    /// <summary>Closes every screen and window but those named.</summary>
    public void CloseAll(string[] exceptions)
    {
        foreach (var window in TopDown(entry => !exceptions.Contains(entry.Window.Id)))
            CloseScreenImpl(window);

        _sortingLists.Clear();
        Windows.CloseAllWindows(exceptions);
    }

    /// <summary>Has every visible screen above the bottom one close itself, behind the stack's back.</summary>
    public void CloseVisibleScreen()
    {
        foreach (var window in VisibleAboveBottom())
            window.Close();
    }

    /// <summary>Closes every visible screen above the bottom one, those that this uncovers included.</summary>
    public void PopVisibleScreen()
    {
        foreach (var window in VisibleAboveBottom())
            CloseScreen(window);
    }

    private void EmptyLayer(int layer)
    {
        foreach (var window in TopDown(entry => entry.Layer == layer))
            CloseScreenImpl(window);
    }

    private void Unstack(KTWContainer window)
    {
        int index = _stackWindows.FindIndex(entry => entry.Window == window);
        if (index < 0)
            return;

        _sortingLists.GetValueOrDefault(_stackWindows[index].Layer)?.Remove(window);
        _stackWindows.RemoveAt(index);
    }

    private IEnumerable<KTWContainer> VisibleAboveBottom()
    {
        var bottom = Stack.FirstOrDefault();
        return TopDown(entry => entry != bottom && entry.Window.Visible);
    }

    /// <summary>
    /// Walks a copy of the stack, since handlers change it, and tests each entry when its turn comes.
    /// </summary>
    private IEnumerable<KTWContainer> TopDown(Func<OpenWindowConfig, bool> wanted) =>
        Enumerable.Reverse(Stack.ToArray())
            .Where(entry => !entry.Window.IsDestroyed && wanted(entry))
            .Select(entry => entry.Window);
}
