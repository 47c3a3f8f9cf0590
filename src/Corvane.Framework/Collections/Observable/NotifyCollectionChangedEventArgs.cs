using System.Collections;

namespace Corvane.Framework.Collections;

/// <summary>One change to an observable collection: the entries that came and those that went.</summary>
public sealed class NotifyCollectionChangedEventArgs
{
    internal NotifyCollectionChangedEventArgs(
        NotifyCollectionChangedAction action,
        IList? newItems = null,
        IList? oldItems = null,
        int newStartingIndex = 0,
        int oldStartingIndex = 0)
    {
        Action = action;
        NewItems = newItems;
        OldItems = oldItems;
        NewStartingIndex = newStartingIndex;
        OldStartingIndex = oldStartingIndex;
    }

    public NotifyCollectionChangedAction Action { get; }

    /// <summary>The entries that came; for a removal, one null.</summary>
    public IList? NewItems { get; }

    /// <summary>The position of an insertion or a replacement in a list; otherwise 0.</summary>
    public int NewStartingIndex { get; }

    /// <summary>The entries that went; for an addition, no list or one null.</summary>
    public IList? OldItems { get; }

    public int OldStartingIndex { get; }

    internal static NotifyCollectionChangedEventArgs Added(object? item, int index = 0) =>
        new(NotifyCollectionChangedAction.Add, new[] { item }, newStartingIndex: index);

    internal static NotifyCollectionChangedEventArgs Exchanged(
        NotifyCollectionChangedAction action, object? newItem, object? oldItem, int index = 0) =>
        new(action, new[] { newItem }, new[] { oldItem }, index);
}
