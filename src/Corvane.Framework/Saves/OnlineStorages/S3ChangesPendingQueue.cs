/*
 * Files each change under its storage, with one pooled holder shared by a queue, for the order,
 * and a dictionary, for the lookup. Enqueue can thus replace the change of a waiting storage
 * without moving it, and Dequeue takes the holder out of both. The two collections must hold the
 * same holders, so they are changed together under one lock.
 */
namespace Corvane.Framework.Saves;

/// <summary>A queue that keeps only the latest change of each storage. Any thread may use it.</summary>
public sealed class S3ChangesPendingQueue : IQueue<SaveChangesInfo>
{
    private const int InitialHolders = 8;

    private readonly Lock _locker = new();
    private readonly Pool<S3SaveChangesInfo> _saveChangePool =
        new(InitialHolders) { onItemDispose = holder => holder.Reset() };
    private readonly Queue<S3SaveChangesInfo> _changesList = new();
    private readonly Dictionary<LocalStorage, S3SaveChangesInfo> _changesMap = [];

    public int Count
    {
        get
        {
            lock (_locker)
                return _changesList.Count;
        }
    }

    /// <summary>A storage that is waiting already keeps its place, with the later of the two changes.</summary>
    public void Enqueue(SaveChangesInfo change)
    {
        lock (_locker)
        {
            if (!_changesMap.TryGetValue(change.Storage, out S3SaveChangesInfo? holder))
            {
                _changesMap[change.Storage] = holder = _saveChangePool.Get();
                _changesList.Enqueue(holder);
                holder.SaveChange = change;
            }
            else if (change.FrameTime > holder.SaveChange.FrameTime)
            {
                // Storage A changed at time 10, B at 11 and A again at 12 come out as A with 12,
                // then B with 11; an equal or earlier time is dropped.
                holder.SaveChange = change;
            }
        }
    }

    public SaveChangesInfo Dequeue()
    {
        lock (_locker)
        {
            if (!_changesList.TryDequeue(out S3SaveChangesInfo? holder))
                throw new InvalidOperationException("Failed to dequeue an empty queue");

            // Read first, because returning the holder to the pool resets its SaveChange.
            SaveChangesInfo change = holder.SaveChange;
            _changesMap.Remove(change.Storage);
            _saveChangePool.Dispose(holder);
            return change;
        }
    }

    public void Clear()
    {
        lock (_locker)
        {
            // Dequeue takes the lock again, which the thread that holds it may do.
            while (_changesList.Count > 0)
                Dequeue();
        }
    }

    private sealed class S3SaveChangesInfo
    {
        public SaveChangesInfo SaveChange { get; set; }

        public void Reset() => SaveChange = default;
    }
}
