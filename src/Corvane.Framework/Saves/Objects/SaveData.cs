using System.Collections;
using Corvane.Framework.Data;
using Newtonsoft.Json;

namespace Corvane.Framework.Saves;

/// <summary>
/// The base of everything that is saved. A subclass keeps its values in named properties, so that each write reaches
/// the storage; the file holds the subclass's own public members.
/// </summary>
public partial class SaveData : IProxyData, IInitializeObject
{
    private readonly ObjectPropertiesStore _propertiesStore = new();
    private string? _storageName;
    private bool isInitialized;

    public SaveData()
        : this("")
    {
    }

    public SaveData(string storage)
    {
        _propertiesStore.Changed += OnPropertyChanged;
        Storage = storage;
    }

    /// <summary>The name of the storage that has this object as one of its records. Empty unbinds it.</summary>
    [JsonIgnore]
    public string? Storage
    {
        get => _storageName;
        set
        {
            if (value == _storageName)
                return;

            RemoveFromStorage();
            if (!string.IsNullOrEmpty(value))
                BindTo(value);
        }
    }

    /// <summary>The storage that changes go to; nested objects share that of their top-level record.</summary>
    [JsonIgnore]
    public LocalStorage? RootStorage
    {
        get;
        set
        {
            field = value;
            Store.ForEachSaveObject(Adopt);
        }
    }

    /// <summary>Whether the object, or the record that it hangs from, was read from a file.</summary>
    [JsonIgnore]
    public bool FromSave { get; set; }

    [JsonIgnore]
    public virtual IPropertiesStore Store => _propertiesStore;

    [JsonIgnore]
    public Dictionary<string, object?> PropertyDictionary => _propertiesStore.PropertyDictionary;

    /// <summary>The value, or the type's default when there is none. Numbers are not converted.</summary>
    public T? GetProperty<T>(string key) => GetPropertyImpl(key) is { } value ? (T)value : default;

    public void SetProperty<T>(string key, T value) => SetPropertyImpl(key, value);

    public object? GetProperty(string key) => GetPropertyImpl(key);

    public void SetProperty(string key, object? value) => SetPropertyImpl(key, value);

    public bool HasProperty(string key) => _propertiesStore.HasProperty(key);

    /// <summary>Initializes the nested save objects, then calls <see cref="OnInitialized"/>.</summary>
    public virtual void Initialize()
    {
        isInitialized = true;
        foreach (SaveData nested in PropertyDictionary.Values.SelectMany(ItemsOf).OfType<SaveData>().ToArray())
            nested.Initialize();
        OnInitialized(FromSave);
    }

    public virtual void OnInitialized(bool fromSave)
    {
    }

    public virtual bool IsInitialized() => isInitialized;

    /// <summary>Does nothing: writes report themselves.</summary>
    public void NotifyChange(bool immediate = false)
    {
    }

    public void RemoveFromStorage()
    {
        if (string.IsNullOrEmpty(_storageName))
            return;

        RootStorage?.Remove(this, notify: true);
        RootStorage = null;
        _storageName = null;
    }

    protected virtual void SetPropertyImpl(string key, object? value) => _propertiesStore.SetProperty(key, value);

    protected virtual object? GetPropertyImpl(string key) => _propertiesStore.GetProperty(key);

    private static IEnumerable<object?> ItemsOf(object? value) => value switch
    {
        SaveData => [value],
        IList list => list.Cast<object?>(),
        IDictionary dictionary => dictionary.Values.Cast<object?>(),
        _ => [],
    };

    private void BindTo(string name)
    {
        RootStorage = SaveManager.Instance.GetStorage(name)
            ?? throw new InvalidOperationException($"There is no storage named '{name}'.");
        _storageName = name;
        RootStorage.Push(this);
    }

    private void Adopt(SaveData? nested)
    {
        if (nested is null)
            return;

        nested.FromSave = FromSave;
        nested.RootStorage = RootStorage;
    }

    private void OnPropertyChanged(SaveOperationType operation, object? data)
    {
        if (RootStorage is not { } storage)
            return;

        if (data is SaveData nested && nested != this)
        {
            if (operation == SaveOperationType.ItemDeleted)
                nested.RootStorage = null;
            else if (operation == SaveOperationType.ItemAdded)
                Adopt(nested);
        }
        else if (operation == SaveOperationType.ItemAdded && data is IList or IDictionary)
        {
            // A collection can arrive with save objects already in it.
            Store.ForEachSaveObject(Adopt);
        }

        if (data != _propertiesStore)
            storage.NotifyChanges(operation, data);
        storage.NotifyChanges(SaveOperationType.ItemUpdated, this);
    }
}
