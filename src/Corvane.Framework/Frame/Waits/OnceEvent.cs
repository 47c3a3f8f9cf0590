namespace Corvane.Framework.Frame;

/// <summary>A one-shot latch: callbacks wait until it is triggered, and run at once from then on.</summary>
public sealed class OnceEvent : OnceEventBase<Action>
{
    public void TriggerEvent() => Trigger();

    protected override void Call(Action callback) => callback();
}

/// <summary>A one-shot latch that hands its callbacks the value it was triggered with.</summary>
public sealed class OnceEvent<T> : OnceEventBase<Action<T>>
{
    // Only read once a trigger has set it.
    private T _savedArg = default!;

    public void TriggerEvent(T arg)
    {
        _savedArg = arg;
        Trigger();
    }

    protected override void Call(Action<T> callback) => callback(_savedArg);
}

/// <summary>The waiting lists and flags that both forms of the one-shot latch share.</summary>
public abstract class OnceEventBase<TCallback>
    where TCallback : Delegate
{
    private const int InitialCapacity = 4;

    private ListNotReleased<TCallback> _waitingList = new(InitialCapacity);
    private ListNotReleased<Action> _waitingCancelList = new(InitialCapacity);

    public bool isDone { get; private set; }

    public bool isCanceled { get; private set; }

    /// <summary>
    /// Registers a callback for the trigger and one for a cancel; each runs now if that has happened.
    /// </summary>
    public void WhenReady(TCallback? a, Action? onEventCancel = null)
    {
        if (a != null)
        {
            if (isDone)
                Call(a);
            else
                _waitingList.Add(a);
        }

        if (onEventCancel != null)
        {
            if (isCanceled)
                onEventCancel();
            else
                _waitingCancelList.Add(onEventCancel);
        }
    }

    /// <summary>Drops the callbacks that wait for the trigger and runs those that wait for a cancel.</summary>
    public void CancelEvent()
    {
        _waitingList.Clear();
        isCanceled = true;
        for (int i = 0; i < _waitingCancelList.Count; i++)
            _waitingCancelList[i]();
        _waitingCancelList.Clear();
    }

    public void ResetEvent()
    {
        _waitingList = new(InitialCapacity);
        _waitingCancelList = new(InitialCapacity);
        isDone = false;
        isCanceled = false;
    }

    protected void Trigger()
    {
        isDone = true;
        for (int i = 0; i < _waitingList.Count; i++)
            Call(_waitingList[i]);
        _waitingList.Clear();
        _waitingCancelList.Clear();
    }

    protected abstract void Call(TCallback callback);
}
