namespace Corvane.Framework.Saves;

/// <summary>Told of a change in a property store, with the value or the store concerned.</summary>
public delegate void PropertyStoreChangedEventHandler(SaveOperationType operation, object? data);

/// <summary>Named values that report their changes.</summary>
public interface IPropertiesStore
{
    event PropertyStoreChangedEventHandler? Changed;

    void SetProperty<T>(string key, T item);

    T? GetProperty<T>(string key);

    void ForEachSaveObject(Action<SaveData?> action);
}
