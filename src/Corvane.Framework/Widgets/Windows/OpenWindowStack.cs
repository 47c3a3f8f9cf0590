namespace Corvane.Framework.Widgets;

/// <summary>One opening of a window, shown only after the windows that were opened in the course of it.</summary>
public sealed class OpenWindowStack
{
    private const int DefaultSize = 4;

    // The sub-windows not yet finished, in opening order, and those among them that finished before their turn.
    private readonly Queue<OpenWindowStack> _subWindows = new(DefaultSize);
    private readonly List<OpenWindowStack> _pendingSubWindows = new(DefaultSize);
    private bool _isShown;

    public OpenWindowStack(OpenWindowInfo window, OpenWindowStack? parentStack)
    {
        Window = window;
        Parent = parentStack;
        window.Initialized += TryFinish;
    }

    /// <summary>Raised when the window is about to be shown.</summary>
    public event Action<OpenWindowStack>? SubWindowsLoaded;

    /// <summary>Raised after the window was shown.</summary>
    public event Action<OpenWindowStack>? Finished;

    public OpenWindowInfo Window { get; }

    /// <summary>The opening during which this one started.</summary>
    public OpenWindowStack? Parent { get; }

    public void PushSubWindow(OpenWindowStack subWindow)
    {
        _subWindows.Enqueue(subWindow);
        subWindow.Finished += OnSubWindowFinished;
    }

    public void Initialize() => Window.Initialize();

    /// <summary>Ends an opening that failed, so that nothing goes on waiting for it.</summary>
    internal void Abandon()
    {
        Window.Initialized -= TryFinish;
        if (!_isShown)
        {
            _isShown = true;
            SubWindowsLoaded?.Invoke(this);
        }

        Finished?.Invoke(this);
    }

    private void OnSubWindowFinished(OpenWindowStack subWindow)
    {
        subWindow.Finished -= OnSubWindowFinished;
        _pendingSubWindows.Add(subWindow);
        while (_subWindows.TryPeek(out var head) && _pendingSubWindows.Remove(head))
            _subWindows.Dequeue();
        TryFinish();
    }

    private void TryFinish()
    {
        // A window that the ready callback opens finishes during the show, and must not start it again.
        if (_isShown || _subWindows.Count > 0)
            return;

        _isShown = true;
        SubWindowsLoaded?.Invoke(this);
        Window.Initialized -= TryFinish;
        Window.Show();
        Finished?.Invoke(this);
    }
}
