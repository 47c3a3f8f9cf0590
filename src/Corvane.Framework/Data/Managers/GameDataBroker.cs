/*
 * Keeps one manager of each class and finds it again through dictionaries that RegisterManager
 * fills and OnQuit empties. GameDataBrokerLoader registers the managers first and then routes each
 * decoded file to its manager through GetManagerByFile. The GetManager lookups give null when
 * nothing matches, while GetDatas and the reference resolvers go through RequireManager, which
 * throws. The records themselves stay in the managers.
 */
using Corvane.Framework.Frame;

namespace Corvane.Framework.Data;

/// <summary>The registry of record managers, by record type, class, name and data file.</summary>
public sealed class GameDataBroker : ISystem
{
    private readonly List<IGameDataManager> _managers = [];
    private readonly Dictionary<Type, IGameDataManager> _managersByClass = [];
    private readonly Dictionary<Type, IGameDataManager> _managersByDataType = [];
    /// <summary>
    /// Keys are paths without their extension, and are matched by exact case.
    /// </summary>
    private readonly Dictionary<string, IGameDataManager> _managersByFile = [];
    private readonly Dictionary<string, IGameDataManager> _managersByName = [];

    private GameDataBroker()
    {
    }

    public static GameDataBroker Instance { get; } = new();

    /// <summary>A copy of the managers, in registration order.</summary>
    public IGameDataManager[] Managers => [.. _managers];

    /// <summary>Registers a manager and its files, unless one of its class is registered already.</summary>
    public void RegisterManager(IGameDataManager manager, string assetsRootDir)
    {
        // A second manager of the same class is ignored here. Managers of different classes must
        // also differ in data type, name and files, since the Add calls below throw on a key that
        // is already taken.
        if (!_managersByClass.TryAdd(manager.GetType(), manager))
            return;

        // Only the first manager put into an empty registry subscribes, so those that follow don't
        // add the handler again.
        if (_managers.Count == 0)
            EngineLoop.Stopped += OnQuit;

        _managers.Add(manager);
        _managersByDataType.Add(manager.DataType, manager);
        _managersByName.Add(manager.Name, manager);
        foreach (var file in manager.GetDataFilesURI(assetsRootDir) ?? [])
            _managersByFile.Add(file, manager);
    }

    /// <summary>Gives a manager one more file, named without its extension. A file keeps its first manager.</summary>
    public void RegisterManagerForFile(IGameDataManager manager, string file, string assetsRootDir)
    {
        RegisterManager(manager, assetsRootDir);
        // The file goes to the registered instance, which may not be the one given:
        // RegisterManager ignores a second manager of a class.
        _managersByFile.TryAdd(file, _managersByClass[manager.GetType()]);
    }

    public void UnregisterManagerForFile(string file) => _managersByFile.Remove(file);

    public IGameDataManager? GetManagerByDataType(Type dataType) => _managersByDataType.GetValueOrDefault(dataType);

    public IGameDataManager? GetManagerByDataType<T>() => GetManagerByDataType(typeof(T));

    /// <summary>
    /// Matches the exact class, so a manager isn't found by its base class or an interface.
    /// </summary>
    public TManager? GetManager<TManager>()
        where TManager : class, IGameDataManager => (TManager?)_managersByClass.GetValueOrDefault(typeof(TManager));

    public IGameDataManager? GetManagerByName(string name) => _managersByName.GetValueOrDefault(name);

    /// <summary>
    /// Cuts the last extension to match the keys: "data/items.protoktd" is looked up as
    /// "data/items". A name with a dot in it must come with its extension, or the part after that
    /// dot is lost.
    /// </summary>
    public IGameDataManager? GetManagerByFile(string file) =>
        _managersByFile.GetValueOrDefault(Path.ChangeExtension(file, null));

    public Type? GetSerializedTypeByFile(string file) => GetManagerByFile(file)?.SerializedDataType;

    public object? GetDatas(Type dataType) => RequireManager(dataType).GetData();

    /// <summary>
    /// Null while the manager has no records. A GameDataManager gives its own list rather than a
    /// copy, so changing the result changes the manager.
    /// </summary>
    public List<T>? GetDatas<T>() => (List<T>?)GetDatas(typeof(T));

    public List<T> ResolveGameDataReference<T>(List<GameDataReference<T>> list)
        where T : GameData => [.. RequireManager(typeof(T)).ResolveGameDataReference(list).Cast<T>()];

    public T? ResolveGameDataReference<T>(GameDataReference<T> dataRef)
        where T : GameData => (T?)RequireManager(typeof(T)).ResolveGameDataReference(dataRef);

    /// <summary>
    /// Drops the records but keeps the managers and their files registered, so they can be loaded
    /// again.
    /// </summary>
    public void ResetData() => _managers.ForEach(manager => manager.ResetData());

    public void ResetData(Type dataType) => GetManagerByDataType(dataType)?.ResetData();

    public void ResetData<T>() => ResetData(typeof(T));

    public void Update()
    {
    }

    public void OnPause(bool pauseState)
    {
    }

    /// <summary>Forgets every manager.</summary>
    public void OnQuit()
    {
        _managers.Clear();
        _managersByClass.Clear();
        _managersByDataType.Clear();
        _managersByFile.Clear();
        _managersByName.Clear();
    }

    internal bool HasManager(Type managerClass) => _managersByClass.ContainsKey(managerClass);

    private IGameDataManager RequireManager(Type dataType) =>
        GetManagerByDataType(dataType)
        ?? throw new InvalidOperationException($"Failed to find manager for {dataType} type");
}
