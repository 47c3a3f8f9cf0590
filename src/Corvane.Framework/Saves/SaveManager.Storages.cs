/*
 * Builds the local storages and finds them again. Initialize makes the folder, then the
 * configuration storage, then the storages declared by attributes on save types. Once the
 * configuration has been loaded, InitializeStorages takes the id from it and initialises them all,
 * and ActivateStorages enables them. AddStorage enters a local storage in StoragesMap, and the
 * lookups, the ticking and the saving all work from that map.
 */
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Saves;

public sealed partial class SaveManager
{
    public const string ConfigStorageName = "SaveConfig";
    public const string ConfigFile = "SaveConfig.dat";

    private SaveConfiguration? _config;

    /// <summary>The local storages by name, in the order in which they were added.</summary>
    public OrderedDictionary<string, LocalStorage> StoragesMap { get; } = [];

    /// <summary>The installation's save id. Setting it enciphers every file anew.</summary>
    public string? Id
    {
        get => _config?.id;
        set
        {
            // _config is null until InitializeStorages has run; before that, Id reads null and a
            // new id is dropped.
            if (_config is null)
                return;

            // Set before the notice, which names only the field, so a storage that asks for the id
            // gets the new one.
            _config.id = value;
            NotifyChangeToStorages(SaveConfigurationField.Id);
        }
    }

    public void Initialize()
    {
        InitializeDirectory();
        InitializeConfigurationStorage();
        FindStorages();
    }

    /// <summary>Makes the save folder. Anything else of that name is set aside first, for it to take its place.</summary>
    public void InitializeDirectory()
    {
        Host.Current.Files.MakeFolder(SaveDirectory);
        SavePath = SaveDirectory;
    }

    /// <summary>
    /// Initialised ahead of the others, since its record must be loaded before InitializeStorages
    /// can read the id.
    /// </summary>
    public void InitializeConfigurationStorage() =>
        AddStorage<SaveConfiguration>(ConfigStorageName, ConfigFile, protect: true).Initialize();

    /// <summary>Creates a storage for each <see cref="StorageAttribute"/> on a save type.</summary>
    public void FindStorages()
    {
        foreach (Type type in TypeCatalog.Implementations(typeof(SaveData)))
        {
            foreach (StorageAttribute declared in StorageAttribute.DeclaredOn(type))
            {
                LocalStorage storage = CreateStorage(declared.Name, declared.File, type, protect: true);
                storage.Timer = IStorageTimer.Create(declared.SaveFrequency, declared.Frequency);
            }
        }
    }

    public void InitializeStorages()
    {
        // Expects the configuration storage to be loaded; when it holds no record, a new GUID
        // becomes the id. Filling _config first lets Id answer while the storages initialise.
        _config = GetStorage<SaveConfiguration>(ConfigStorageName)?.Data.FirstOrDefault()
            ?? new SaveConfiguration { id = Guid.NewGuid().ToString(), Storage = ConfigStorageName };
        foreach (LocalStorage storage in StoragesMap.Values)
            storage.Initialize();
    }

    public void ActivateStorages()
    {
        foreach (BaseStorage storage in StoragesMap.Values.Concat<BaseStorage>(_onlineStoragesMap.Values))
            storage.Enable();
    }

    public LocalStorage CreateStorage(string name, string file, Type recordType, bool protect)
    {
        // The record type is known only at run time, so FileStorage is closed over it by
        // reflection; its constructor must keep the parameters name, file and protect in this
        // order.
        Type storageType = typeof(FileStorage<>).MakeGenericType(recordType);
        LocalStorage storage = (LocalStorage)Activator.CreateInstance(storageType, name, file, protect)!;
        AddStorage(storage);
        return storage;
    }

    /// <summary>Adds a storage under its name; if that is taken, the first one keeps it.</summary>
    public void AddStorage(LocalStorage storage)
    {
        // A storage whose name is taken still gets its Parent, and CreateStorage still returns it,
        // but the map doesn't hold it, so ticks, saves and lookups pass it by.
        storage.Parent = this;
        StoragesMap.TryAdd(storage.Name, storage);
    }

    public FileStorage<T> AddStorage<T>(
        string name,
        string file,
        bool protect = false,
        bool saveOnline = false,
        SaveFrequency? frequencyType = null,
        float frequency = 0)
        where T : SaveData
    {
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(file))
            throw new ArgumentNullException(string.IsNullOrEmpty(name) ? nameof(name) : nameof(file));

        FileStorage<T> storage = (FileStorage<T>)CreateStorage(name, file, typeof(T), protect);
        // Null keeps the timer that the storage already has.
        if (frequencyType is { } kind)
            storage.Timer = IStorageTimer.Create(kind, frequency);
        return storage;
    }

    public bool RemoveStorage(string name) => StoragesMap.Remove(name);

    public LocalStorage? GetStorage(string? name) =>
        string.IsNullOrEmpty(name) ? null : StoragesMap.GetValueOrDefault(name);

    public FileStorage<T>? GetStorage<T>(string? name)
        where T : SaveData => GetStorage(name) as FileStorage<T>;

    /// <summary>
    /// Compares for the exact type, not its base types; of two storages with one type, the one
    /// added first is returned.
    /// </summary>
    public LocalStorage? GetStorage(Type? recordType) =>
        StoragesMap.Values.FirstOrDefault(storage => storage.RecordType == recordType);

    public FileStorage<T>? GetStorage<T>()
        where T : SaveData => GetStorage(typeof(T)) as FileStorage<T>;

    public LocalStorage? GetStorageByFilename(string? file) =>
        string.IsNullOrEmpty(file) ? null : StoragesMap.Values.FirstOrDefault(storage => storage.Filename == file);

    public void NotifyChangeToStorages(SaveConfigurationField field)
    {
        foreach (LocalStorage storage in StoragesMap.Values)
            storage.SaveConfigChange(field);
    }

    /// <summary>The record that identifies this installation's saves.</summary>
    public sealed class SaveConfiguration : SaveObject
    {
        /// <summary>
        /// A field of its own, apart from the inherited ObjectId; SaveManager.Id reads this one.
        /// </summary>
        public string? id;
        public bool localId;
    }
}
