using Corvane.Framework.Widgets;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Screens;

public sealed partial class UIManager
{
    public KTWContainer? CurrentWindow => Windows.CurrentWindow;

    /// <summary>The stacked screens, bottom first.</summary>
    public KTWContainer[] AllScreens => [.. Stack.Select(entry => entry.Window)];

    /// <summary>The screen stacked last, whatever its layer.</summary>
    public KTWContainer? TopScreen => Stack.LastOrDefault()?.Window;

    public string? TopScreenName => TopScreen?.Id;

    public KTWContainer? GetTopScreen(int layer) => Stack.FindLast(entry => entry.Layer == layer)?.Window;

    public string? GetTopScreenName(int layer) => GetTopScreen(layer)?.Id;

    /// <summary>The highest layer in use, and at least 0.</summary>
    public int GetTopLayer() => Stack.Select(entry => entry.Layer).Append(0).Max();

    /// <summary>The layers in use, lowest first.</summary>
    public int[] GetLayers() => [.. Stack.Select(entry => entry.Layer).Distinct().Order()];

    /// <summary>Refills a set with the layers in use.</summary>
    public void GetLayers(HashSet<int> layers)
    {
        layers.Clear();
        foreach (var entry in Stack)
            layers.Add(entry.Layer);
    }

    /// <summary>The layer of the screen that holds an element; 0 when it is not stacked.</summary>
    public int GetScreenLayer(KTWElement? element) => FindScreenOf(element)?.Layer ?? 0;

    public int GetScreenLayer(string? screenName) => Stack.Find(entry => entry.Window.Id == screenName)?.Layer ?? 0;

    /// <summary>How many screens of its layer lie below an element's screen; -1 when it is not stacked.</summary>
    public int GetIndexOnLayer(KTWElement? element) =>
        FindScreenOf(element) is { } own ? Stack.FindAll(entry => entry.Layer == own.Layer).IndexOf(own) : -1;

    public int GetIndexOnLayer(string? screenName) => GetIndexOnLayer(Get(screenName));

    public int GetScreensCountOnLayer(int layer) => Stack.Count(entry => entry.Layer == layer);

    /// <summary>The first open window of that name, stacked or not.</summary>
    public KTWContainer? Get(string? screenName) => Windows.GetOpenWindow(screenName);

    public bool IsOpened(string? screenName) => Get(screenName) != null;

    public KTWContainer? GetLast(string? screenName) => Windows.GetLastOpenedWindow(screenName);

    public int IndexOf(KTWElement? screen) => Stack.FindIndex(entry => entry.Window == screen);

    /// <summary>Whether the pointer last hit the window's own object, as against one inside it.</summary>
    public bool IsPointingWindow(KTWElement window) => PointingWindow() == window.UISceneObject;

    public bool IsPointingWindow(Transform transform) => PointingWindow() == transform.SceneObject;

    public bool IsPointingWindow() => PointingWindow() != null;

    /// <summary>The UI object that the pointer last hit.</summary>
    public SceneObject? PointingWindow() => UiInput.LastHitObject;

    private OpenWindowConfig? FindScreenOf(KTWElement? element)
    {
        var screen = element?.RootWindow ?? element;
        return Stack.Find(entry => entry.Window == screen);
    }
}
