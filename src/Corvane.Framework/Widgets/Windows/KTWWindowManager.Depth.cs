using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

public sealed partial class KTWWindowManager
{
    private const int DepthPerPanel = 1000;

    // The open windows from back to front.
    private readonly List<KTWContainer> _windowsStack = [];
    private readonly List<Panel> _foundPanels = [];

    // Above 0 while a window is opening or closing, which ends in one refresh for all that happened meanwhile.
    private int _refreshDepthLocksCount;
    private int _nextPanelDepth;

    /// <summary>Gives every panel of the open windows its depth, from back to front.</summary>
    public void RefreshDepth()
    {
        if (_refreshDepthLocksCount > 0)
            return;

        _nextPanelDepth = 0;
        UpdatePanelDepth(alwaysOnTop: false);
        UpdatePanelDepth(alwaysOnTop: true);
    }

    /// <summary>Refreshes the depths if the container holds a panel.</summary>
    public void RefreshDepthIfNeeded(KTWContainer container)
    {
        if (FindPanels(container).Count > 0)
            RefreshDepth();
    }

    /// <summary>Numbers the panels of one kind of window, going on from the last depth given.</summary>
    public void UpdatePanelDepth(bool alwaysOnTop)
    {
        foreach (var window in _windowsStack)
        {
            if (FindEntry(window) is not { } entry)
                Log.Error("Invalid Window detected: " + window.Id);
            else if (entry.AlwaysOnTop == alwaysOnTop)
                NumberPanels(window);
        }
    }

    public void PushWindowToFront(KTWContainer window, bool refreshDepth = true)
    {
        if (!_windowsStack.Remove(window))
        {
            Log.Error($"Panel '{window.Id}' isn't a root Panel");
            return;
        }

        _windowsStack.Add(window);
        if (refreshDepth)
            RefreshDepth();
    }

    /// <summary>Moves a window just in front of another, unless it is in front of it already.</summary>
    public void SetWindowInFrontOf(KTWContainer newPanel, KTWContainer refPanel)
    {
        int from = _windowsStack.IndexOf(newPanel);
        int to = _windowsStack.IndexOf(refPanel);
        if (from >= 0 && from < to)
            MoveWindow(from, to);
    }

    /// <summary>Moves a window just behind another, unless it is behind it already.</summary>
    public void SetWindowBehind(KTWContainer newPanel, KTWContainer refPanel)
    {
        if (newPanel == refPanel)
            return;

        int from = _windowsStack.IndexOf(newPanel);
        int to = _windowsStack.IndexOf(refPanel);
        if (from < 0 || to < 0)
            Log.Error("Invalid panel order");
        else if (from > to)
            MoveWindow(from, to);
    }

    private void MoveWindow(int from, int to)
    {
        var window = _windowsStack[from];
        _windowsStack.RemoveAt(from);
        _windowsStack.Insert(to, window);
        RefreshDepth();
    }

    private void NumberPanels(KTWContainer window)
    {
        foreach (var panel in FindPanels(window))
        {
            panel.IsDepthRelative = false;
            panel.Depth = _nextPanelDepth;
            _nextPanelDepth += DepthPerPanel;
        }
    }

    private List<Panel> FindPanels(KTWContainer container)
    {
        _foundPanels.Clear();
        if (!container.IsDestroyed)
            container.UISceneObject.GetComponentsInChildren(_foundPanels, includeInactive: true);
        return _foundPanels;
    }
}
