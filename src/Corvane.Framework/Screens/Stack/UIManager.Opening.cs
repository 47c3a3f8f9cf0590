using Corvane.Framework.Widgets;

namespace Corvane.Framework.Screens;

public sealed partial class UIManager
{
    /// <summary>Closes every screen of layer 0 and opens a window there.</summary>
    public KTWContainer? OpenScreen(string? screenName) => OpenScreen(screenName, 0);

    /// <summary>Closes every screen of a layer and opens a window there; null when no window has that name.</summary>
    public KTWContainer? OpenScreen(string? screenName, int layer)
    {
        EmptyLayer(layer);
        return AddScreen(screenName, layer);
    }

    /// <summary>Opens a window in front of the screens of a layer, which stay shown and active.</summary>
    public KTWContainer? AddScreen(string? screenName, int layer = 0) =>
        screenName != null && Windows.HasModel(screenName)
            ? AddScreenImpl(Windows.OpenWindow(screenName), layer)
            : null;

    /// <summary>Stacks, initialises and activates a window that is already open.</summary>
    public KTWContainer AddScreenImpl(KTWContainer window, int layer = 0)
    {
        Stack.Add(new OpenWindowConfig(window, layer));
        window.OnInit();

        // A screen that closed itself from "OnInit" would never get the deactivation that ends this activation.
        if (window.IsDestroyed)
            return window;

        window.CallEvent(ScreenEvents.Activated, window.RootWindow);
        ReorderWindowsDisplay();
        OnWindowChanged?.Invoke(window);
        return window;
    }

    public KTWContainer OpenEmptyScreen(string name) => OpenEmptyScreen(name, 0);

    public KTWContainer OpenEmptyScreen(string name, int layer)
    {
        EmptyLayer(layer);
        return AddEmptyScreen(name, layer);
    }

    public KTWContainer AddEmptyScreen(string name, int layer = 0) =>
        AddScreenImpl(Windows.OpenEmptyWindow(name), layer);

    public KTWContainer? GetOrOpen(string? screenName, int layer) => Get(screenName) ?? OpenScreen(screenName, layer);

    /// <summary>Opens a window and hides the layer's top screen, which returns when the new one is closed.</summary>
    public KTWContainer? SwitchScreen(string? screenName, int layer = 0)
    {
        if (!Windows.HasModel(screenName))
            return null;

        if (GetTopScreen(layer) is { } top)
        {
            top.CallEvent(ScreenEvents.Deactivated, top.RootWindow);
            top.Visible = false;
        }

        return AddScreen(screenName, layer);
    }

    /// <summary>Switches screens on the layer of the screen that holds an element.</summary>
    public KTWContainer? SwitchScreen(string? screenName, KTWElement? element) =>
        SwitchScreen(screenName, GetScreenLayer(element));
}
