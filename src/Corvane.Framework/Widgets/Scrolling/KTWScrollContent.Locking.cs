using System.Collections;
using Corvane.Framework.Frame;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

public sealed partial class KTWScrollContent
{
    private const int LockFramesAfterDrag = 10;

    private readonly List<HitBox> _foundColliders = [];
    private readonly List<DragForwarder> _foundForwarders = [];
    private Routine? _unlockRoutine;

    /// <summary>Whether the entries in view ignore touches.</summary>
    public bool Locked
    {
        get;
        set
        {
            field = value;
            ApplyLock();
        }
    }

    /// <summary>Whether the pane itself takes the touches that land between its children.</summary>
    public bool IsBackgroundDragEnabled
    {
        get;
        set
        {
            field = value;
            ManageEnabled();
        }
    } = true;

    /// <summary>A drag changes nothing until it ends.</summary>
    public void OnStartDragging() { }

    /// <summary>Locks the entries for a moment if the list asks for it, so that the release clicks none.</summary>
    public void OnEndDragging()
    {
        if (_parameters is not { LockWhenMoving: true } || IsDestroyed)
            return;

        Locked = true;
        var host = MainThreadDispatcher.Current;
        if (_unlockRoutine != null)
            host.StopRoutine(_unlockRoutine);
        _unlockRoutine = host.StartRoutine(UnlockSoon());
    }

    public override void ManageEnabled()
    {
        base.ManageEnabled();
        if (Collider != null && UserInteractionEnabled && !IsBackgroundDragEnabled)
            Collider.Enabled = false;
    }

    public override void DoUpdate()
    {
        base.DoUpdate();

        // Updating a widget switches its touch areas back on.
        if (Locked)
            ApplyLock();
    }

    private IEnumerator UnlockSoon()
    {
        for (int frame = 0; frame < LockFramesAfterDrag; frame++)
            yield return null;

        _unlockRoutine = null;
        if (!IsDestroyed)
            Locked = false;
    }

    private void ApplyLock()
    {
        _dragScrollView.Enabled = !Locked;
        foreach (var item in _visibleItems)
        {
            if (item.Element is { IsDestroyed: false } element)
                SetTouchable(element, !Locked, includeColliders: true);
        }
    }

    private void SetTouchable(KTWElement element, bool isTouchable, bool includeColliders)
    {
        _foundForwarders.Clear();
        element.UISceneObject.GetComponentsInChildren(_foundForwarders, includeInactive: true);
        foreach (var forwarder in _foundForwarders)
            forwarder.Enabled = isTouchable;
        if (!includeColliders)
            return;

        _foundColliders.Clear();
        element.UISceneObject.GetComponentsInChildren(_foundColliders, includeInactive: true);
        foreach (var collider in _foundColliders)
            collider.Enabled = isTouchable;
    }
}
