namespace Corvane.Framework.Widgets;

/// <summary>How to open a window.</summary>
public struct OpenWindowParameters(string windowName, bool alwaysOnTop = false, bool canBeCurrent = true)
{
    public string WindowName = windowName;

    /// <summary>Closing the window hides it instead of destroying it.</summary>
    public bool HideOnClose;

    /// <summary>The window locks view input while it is current.</summary>
    public bool LockView;

    /// <summary>Bound to the window before it is laid out.</summary>
    public object? DataContext;

    public IReadOnlyList<KTWAnimation>? OpenAnimation;

    /// <summary>Called when the window is shown.</summary>
    public Action<KTWContainer>? ReadyCallback;

    public bool AlwaysOnTop = alwaysOnTop;

    public bool CanBeCurrent = canBeCurrent;

    /// <summary>The object that the window goes under; the window manager fills it in.</summary>
    public SceneObject? Parent;

    /// <summary>The new window; the window manager fills it in.</summary>
    public KTWContainer? Window;

    /// <summary>The registration used; the window manager fills it in.</summary>
    public WindowInfo? WindowInfo;
}
