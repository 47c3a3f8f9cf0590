/*
 * Holds named values and turns each SetProperty call, and each event of a stored observable
 * collection, into Changed events, which SaveData forwards to its root storage. SetProperty
 * classifies the value's runtime type before storing it; ForEachSaveObject and the collection
 * handler later look that classification up to find the nested save objects. Values written
 * straight into PropertyDictionary therefore skip the events, the classification and the
 * collection subscription.
 */
using System.Collections;
using Corvane.Framework.Data;

namespace Corvane.Framework.Saves;

/// <summary>The properties of one save object. It also listens to the observable collections among them.</summary>
public sealed partial class ObjectPropertiesStore : IPropertiesStore
{
    public event PropertyStoreChangedEventHandler? Changed;

    public Dictionary<string, object?> PropertyDictionary { get; } = [];

    /// <summary>The item itself, or the save object that backs it when it is a proxy-backed record.</summary>
    public static SaveData? GetSaveObject(object? item) =>
        item is ProxyWrapper record ? record.GetProxy() as SaveObjectProxy : (SaveData?)item;

    public bool HasProperty(string key) => PropertyDictionary.ContainsKey(key);

    public object? GetProperty(string key) => PropertyDictionary.GetValueOrDefault(key);

    /// <summary>
    /// A missing key and a stored null both give the default. The cast unboxes without converting,
    /// so an int 5 read as long throws.
    /// </summary>
    public T? GetProperty<T>(string key) => GetProperty(key) is { } value ? (T)value : default;

    public void SetProperty<T>(string key, T item)
    {
        if (item is not null)
            EnsureProperties(item.GetType());

        // Throws when the stored value is no T, before the dictionary is touched, so the key keeps
        // its old value.
        object? previous = GetProperty(key) is { } stored ? (T)stored : null;
        PropertyDictionary[key] = item;
        // A null item has no runtime type, so T decides. A new value type is reported by the
        // update below alone.
        if (!(item?.GetType() ?? typeof(T)).IsValueType)
            ReportReplacement(previous, item);
        Changed?.Invoke(SaveOperationType.ItemUpdated, this);
    }

    /// <summary>
    /// Walks the live dictionary, so the action must not add a property. It gets null for a null
    /// item in a list.
    /// </summary>
    public void ForEachSaveObject(Action<SaveData?> action)
    {
        foreach (object? value in PropertyDictionary.Values)
        {
            if (value is null || !Classifications.TryGetValue(value.GetType(), out SaveObjectContainerInfo? info))
                continue;

            foreach (object? item in SaveObjectsIn(value, info))
                action(GetSaveObject(item));
        }
    }

    private static IEnumerable<object?> SaveObjectsIn(object value, SaveObjectContainerInfo info)
    {
        if (info.IsProperty)
            return [value];
        if (info.IsList)
            return ((IList)value).Cast<object?>();

        IDictionary dictionary = (IDictionary)value;
        // With string keys and save objects as values the flags are [false, true]: the keys stay
        // empty and only the values come back.
        IEnumerable<object?> keys = info.IsFirstArgsSaveObject ? dictionary.Keys.Cast<object?>() : [];
        return info.IsSecondArgsSaveObject ? keys.Concat(dictionary.Values.Cast<object?>()) : keys;
    }

    /// <summary>
    /// The save objects in the first item of a collection's event: the item, or a pair's key and value.
    /// </summary>
    private static object?[] SaveObjectsOfFirst(IList? items, SaveObjectContainerInfo info)
    {
        if (items is not { Count: > 0 })
            return [];
        if (info.IsList)
            return [items[0]];
        if (items[0] is not IKeyValuePairEventArgs pair)
            return [];
        if (info.IsFirstArgsSaveObject && info.IsSecondArgsSaveObject)
            return [pair.Key, pair.Value];
        // The caller admits only containers, so if the key is no save object, the value is.
        return [info.IsFirstArgsSaveObject ? pair.Key : pair.Value];
    }

    private void ReportReplacement(object? previous, object? item)
    {
        if (previous is INotifyCollectionChanged replaced)
            replaced.CollectionChanged -= OnCollectionChanged;
        if (item is INotifyCollectionChanged observed)
            observed.CollectionChanged += OnCollectionChanged;
        // The handler has already been moved, so setting the same collection again leaves it
        // subscribed once.
        if (Equals(previous, item))
            return;

        if (previous is not null)
            Changed?.Invoke(SaveOperationType.ItemDeleted, previous);
        if (item is not null)
            Changed?.Invoke(SaveOperationType.ItemAdded, item);
    }

    private void OnCollectionChanged(object sender, NotifyCollectionChangedEventArgs change)
    {
        // Other actions, such as Move and Reset, raise only the closing ItemUpdated.
        bool changesMembers = change.Action is NotifyCollectionChangedAction.Add
            or NotifyCollectionChangedAction.Remove
            or NotifyCollectionChangedAction.Replace;
        SaveObjectContainerInfo? info = Classifications.GetValueOrDefault(sender.GetType());
        if (changesMembers && info is { IsSaveObjectContainer: true })
        {
            object?[] added = SaveObjectsOfFirst(change.NewItems, info);
            foreach (object? item in added)
                Changed?.Invoke(SaveOperationType.ItemAdded, item);

            // An object that replaces itself is still there, and must stay bound.
            object?[] removed = SaveObjectsOfFirst(change.OldItems, info);
            // Replacing (k, a) by (k, b), all save objects, adds k and b but deletes only a;
            // SaveData clears the RootStorage of whatever is deleted.
            foreach (object? item in removed.Except(added, ReferenceEqualityComparer.Instance))
                Changed?.Invoke(SaveOperationType.ItemDeleted, item);
        }

        Changed?.Invoke(SaveOperationType.ItemUpdated, this);
    }
}
