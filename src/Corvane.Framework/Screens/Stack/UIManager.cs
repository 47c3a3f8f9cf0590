using Corvane.Framework.Assets;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Screens;

/// <summary>Hears that a window has become the active screen of its layer.</summary>
public delegate void WindowChanged(KTWElement window);

/// <summary>The stack of screens: which windows are open on which layer, and which of them is active.</summary>
public sealed partial class UIManager : LazySingleton<UIManager>
{
    public const string UIExtension = ".protoktw";

    private const string NotOpenMessage = "Window isn't opened but is still referenced in Screen stack: {0}";

    private readonly List<OpenWindowConfig> _stackWindows = [];
    private readonly Dictionary<int, List<KTWContainer>> _sortingLists = [];
    private List<KTWContainer> _lastHiddenWindows = [];

    private UIManager() => EngineLoop.Stopped += Forget;

    public static event WindowChanged? OnWindowChanged;

    private static KTWWindowManager Windows => KTWWindowManager.Instance;

    /// <summary>The stacked screens, bottom first, without any that were closed behind the stack's back.</summary>
    private List<OpenWindowConfig> Stack
    {
        get
        {
            DropClosedWindows();
            return _stackWindows;
        }
    }

    /// <summary>A profiling hook; screens are not sampled.</summary>
    public static void BeginSample(string name) { }

    /// <inheritdoc cref="BeginSample"/>
    public static void EndSample() { }

    /// <summary>Loads a layout package and registers its windows; at once when there is no callback.</summary>
    public void LoadKTW(string assetPath, Action? onFinished = null) => LoadKTWs([assetPath], onFinished);

    /// <summary>Loads several layout packages. The extension is appended to the paths in the caller's array.</summary>
    public void LoadKTWs(string[] assetPaths, Action? onFinished = null)
    {
        for (int i = 0; i < assetPaths.Length; i++)
            assetPaths[i] += UIExtension;

        if (onFinished == null)
            AssetManager.Instance.LoadAssets(assetPaths);
        else
            AssetManager.Instance.GetAssetWithCallback(assetPaths, onFinished);
    }

    /// <summary>Shows or hides an open window, without any event.</summary>
    public void ShowScreen(string screenName, bool shown)
    {
        if (Get(screenName) is not { } window)
            return;

        window.Visible = shown;
        window.Update();
    }

    /// <summary>Draws higher layers in front of lower ones, and within a layer later screens in front.</summary>
    public void ReorderWindowsDisplay()
    {
        foreach (var windows in _sortingLists.Values)
            windows.Clear();

        foreach (var entry in Stack)
        {
            _sortingLists.TryAdd(entry.Layer, []);
            _sortingLists[entry.Layer].Add(entry.Window);
        }

        foreach (var window in _sortingLists.OrderBy(layer => layer.Key).SelectMany(layer => layer.Value))
            Windows.PushWindowToFront(window, refreshDepth: false);
        Windows.RefreshDepth();
    }

    /// <summary>Records the visible screens of a layer, by default of all, for <see cref="ShowLastContext"/>.</summary>
    public void SaveContext(int layer = int.MinValue)
    {
        _lastHiddenWindows = Stack
            .Where(entry => entry.Window.Visible && (layer == int.MinValue || entry.Layer == layer))
            .Select(entry => entry.Window)
            .ToList();
    }

    /// <summary>Shows or hides the recorded screens, and activates or deactivates the top of every layer.</summary>
    public void ShowLastContext(bool visible)
    {
        foreach (var window in _lastHiddenWindows)
            window.Visible = visible;

        foreach (int layer in _sortingLists.Keys.ToArray())
        {
            if (GetTopScreen(layer) is { } top)
                top.CallEvent(visible ? ScreenEvents.Activated : ScreenEvents.Deactivated, top);
        }
    }

    public void CallEventOn(string eventName, KTWElement? window) => window?.CallEvent(eventName);

    public void CallEventOn(string eventName, string? windowName) => CallEventOn(eventName, Get(windowName));

    /// <summary>Raises an event on the current window.</summary>
    public void CallEvent(string eventName) => CallEventOn(eventName, CurrentWindow);

    private void DropClosedWindows()
    {
        for (int i = _stackWindows.Count - 1; i >= 0; i--)
        {
            var entry = _stackWindows[i];
            if (!entry.Window.IsDestroyed && Windows.IsOpen(entry.Window))
                continue;

            _stackWindows.RemoveAt(i);
            _sortingLists.GetValueOrDefault(entry.Layer)?.Remove(entry.Window);
            Log.Error(NotOpenMessage, entry.Window.Id);
        }
    }
}
