/*
 * Keeps a list of storages for each operation, filled from the flags given to AddListener, and
 * passes a change to the list of its own operation in the order of registration.
 */
namespace Corvane.Framework.Saves;

/// <summary>Forwards saved changes to the storages that listen for their kind.</summary>
public sealed class SaveChangesDispatcher
{
    private readonly Dictionary<SaveOperationType, List<IStorage>> _listenersMap = [];

    public void AddListener(IStorage storage, SaveOperationType operations)
    {
        ArgumentNullException.ThrowIfNull(storage);
        foreach (SaveOperationType operation in Enum.GetValues<SaveOperationType>())
        {
            if ((operations & operation) == 0)
                continue;

            _listenersMap.TryAdd(operation, []);
            _listenersMap[operation].Add(storage);
        }
    }

    public bool RemoveListener(IStorage? storage)
    {
        if (storage is null)
            return false;

        foreach (List<IStorage> listeners in _listenersMap.Values)
            listeners.Remove(storage);
        return true;
    }

    public void DispatchChanges(IQueue<SaveChangesInfo> queue)
    {
        // Count is read anew each round, so a change that a listener adds to this queue meanwhile
        // is dispatched as well.
        while (queue.Count > 0)
            DispatchChanges(queue.Dequeue());
    }

    public void DispatchChanges(in SaveChangesInfo change)
    {
        if (!_listenersMap.TryGetValue(change.Operation, out List<IStorage>? listeners))
            return;

        // A listener mustn't join or leave this list from NotifyChanges: changing a list while it
        // is enumerated throws.
        foreach (IStorage listener in listeners)
            listener.NotifyChanges(change);
    }
}
