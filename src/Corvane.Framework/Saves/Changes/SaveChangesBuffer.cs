/*
 * Keeps changes that arrive during a save apart from the batch being saved. Enqueue fills the
 * queue at _currentPending; SwitchQueue hands that one out as PreviousQueue and moves on round the
 * ring. One lock guards the index and the reference.
 */
namespace Corvane.Framework.Saves;

/// <summary>
/// A ring of queues: one collects new changes, while the one before holds those that are being saved.
/// </summary>
public sealed class SaveChangesBuffer<TQueue, TItem>
    where TQueue : class, IQueue<TItem>, new()
{
    public const int DefaultSize = 2;

    private readonly Lock _locker = new();
    private readonly TQueue[] _queues;
    private int _currentPending;
    private TQueue? _previous;

    public SaveChangesBuffer(int capacity = DefaultSize)
    {
        if (capacity < 1)
            throw new ArgumentException("Capacity cannot be inferior or equal to zero", nameof(capacity));

        _queues = [.. Enumerable.Range(0, capacity).Select(_ => new TQueue())];
    }

    /// <summary>Null until the first switch.</summary>
    public TQueue? PreviousQueue
    {
        get
        {
            lock (_locker)
                return _previous;
        }
    }

    public void Enqueue(TItem item)
    {
        lock (_locker)
            _queues[_currentPending].Enqueue(item);
    }

    public void EnqueueOnPrevious(TItem item)
    {
        lock (_locker)
            _previous?.Enqueue(item);
    }

    public void SwitchQueue()
    {
        lock (_locker)
        {
            _previous = _queues[_currentPending];
            _currentPending = (_currentPending + 1) % _queues.Length;
            // The ring reuses its queues, so what is left from the last round is dropped here.
            // With two queues, a batch collected in queue 0 is cleared by the second switch after
            // it.
            _queues[_currentPending].Clear();
        }
    }
}
