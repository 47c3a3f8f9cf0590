namespace Corvane.Framework.Widgets;

/// <summary>One open window, and how it was asked to open.</summary>
public sealed class OpenWindowInfo
{
    private readonly OpenWindowParameters _parameters;

    public OpenWindowInfo(OpenWindowParameters parameters)
        : this(parameters.Window ?? throw new ArgumentException("No window", nameof(parameters)), parameters.Parent) =>
        _parameters = parameters;

    public OpenWindowInfo(KTWContainer window, SceneObject? parent)
    {
        Window = window;
        window.ObjectParent = parent;
        window.AddPanel();
    }

    /// <summary>Raised when the window has its data, its assets and its layout.</summary>
    public event Action? Initialized;

    public KTWContainer Window { get; }

    public bool HideOnClose => _parameters.HideOnClose;

    public bool LockView => _parameters.LockView;

    public bool AlwaysOnTop => _parameters.AlwaysOnTop;

    public bool CanBeCurrent => _parameters.CanBeCurrent;

    /// <summary>The window was closed, but is kept because it hides on close.</summary>
    public bool IsHiddenFromClose { get; set; }

    /// <summary>The window was closed for good.</summary>
    public bool IsClosed { get; set; }

    internal bool IsOpen => !IsHiddenFromClose && !Window.IsDestroyed;

    public void Initialize()
    {
        if (_parameters.DataContext != null)
            Window.BindData(_parameters.DataContext);
        Window.LoadAssetsAndUpdate();
        Initialized?.Invoke();
    }

    public void Show()
    {
        if (IsClosed)
            return;

        _parameters.ReadyCallback?.Invoke(Window);
        if (_parameters.OpenAnimation != null)
            Window.AnimateElement(_parameters.OpenAnimation);
    }
}
