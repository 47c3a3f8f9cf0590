namespace Corvane.Framework.Widgets;

public sealed partial class KTWWindowManager
{
    private readonly Dictionary<string, bool> _viewLocks = [];
    private readonly List<KTWElement> _registeredBackButtons = [];

    /// <summary>Whether the scene behind the UI should ignore input.</summary>
    public bool IsViewInputLocked { get; private set; }

    /// <summary>The frame in which a window last opened or closed, or the lock was last decided.</summary>
    public int LastInputUnlockedFrame { get; private set; }

    public bool IsViewLocked(string? name) => _viewLocks.GetValueOrDefault(name ?? "");

    /// <summary>Sets whether a window locks view input while it is current.</summary>
    public void LockViewInput(string name, bool value)
    {
        _viewLocks[name] = value;
        RefreshViewLock();
    }

    public void RegisterBackButton(KTWElement element)
    {
        if (!_registeredBackButtons.Contains(element))
            _registeredBackButtons.Add(element);
    }

    public void UnregisterBackButton(KTWElement element) => _registeredBackButtons.Remove(element);

    /// <summary>The back button registered last.</summary>
    public KTWElement? GetBackButton() => _registeredBackButtons.LastOrDefault();

    private void RefreshViewLock()
    {
        IsViewInputLocked = CurrentWindow != null && IsViewLocked(CurrentWindow.Id);
        LastInputUnlockedFrame = Time.FrameCount;
    }

    // A touch that starts outside the locking window's body reaches the view for as long as it lasts.
    private void HandleTouchBegan(SceneObject? touched, Vector3 touchPosition, Vector3 hitPosition)
    {
        if (IsViewInputLocked && CurrentWindow is { Children: [var body, ..] })
            IsViewInputLocked = body.CalculateScreenRect().Contains(new Vector2(touchPosition.X, touchPosition.Y));
    }

    private void HandleTouchEnded(SceneObject? touched, Vector3 touchPosition, Vector3 hitPosition) =>
        RefreshViewLock();
}
