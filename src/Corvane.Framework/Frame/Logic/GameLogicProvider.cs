using Corvane.Framework.Saves;

namespace Corvane.Framework.Frame;

/// <summary>The registry of game logics: one object per class, taken from its save storage or created.</summary>
public sealed class GameLogicProvider
{
    private static GameLogicProvider? _instance;

    private readonly OrderedDictionary<Type, GameLogicInfo> _gameLogicMaps = [];

    private GameLogicProvider()
    {
    }

    public static GameLogicProvider Instance =>
        LazyInitializer.EnsureInitialized(ref _instance, static () => new GameLogicProvider());

    public static ITask GetInitializeTask() => new SimpleTask("GameLogics", Instance.Initialize);

    /// <summary>Forgets the registry; the next one finds nothing until it is initialised.</summary>
    public static void Reset() => _instance = null;

    /// <summary>Registers the classes that have no logic yet, then initialises every logic.</summary>
    public void Initialize() => Initialize(TypeDetector.Current.GetTypeByParent<IGameLogic>(excludeNonConcrete: true));

    /// <summary>As <see cref="Initialize()"/>, for the given classes only.</summary>
    public void Initialize(IEnumerable<Type> logicClasses)
    {
        foreach (Type logicClass in logicClasses)
        {
            if (!_gameLogicMaps.ContainsKey(logicClass))
                _gameLogicMaps.Add(logicClass, FindOrCreate(logicClass));
        }

        foreach (GameLogicInfo info in _gameLogicMaps.Values.ToArray())
            info.GameLogic.Initialize();
    }

    /// <summary>The logic of exactly this class; null until the registry has been initialised.</summary>
    public T? GetLogic<T>()
        where T : class => (T?)_gameLogicMaps.GetValueOrDefault(typeof(T))?.GameLogic;

    /// <summary>Puts a restored logic in the place, and the storage, of the registered one of its class.</summary>
    public void SetLogic(IGameLogic? item)
    {
        if (item == null || !_gameLogicMaps.TryGetValue(item.GetType(), out GameLogicInfo? old))
            return;

        _gameLogicMaps[item.GetType()] = old with { GameLogic = item };
        if (item is SaveData restored)
        {
            restored.FromSave = true;
            restored.Storage = (old.GameLogic as SaveData)?.Storage;
        }

        item.Initialize();
        item.OnDataUpdated();
    }

    public void OnDataUpdated()
    {
        foreach (GameLogicInfo info in _gameLogicMaps.Values.ToArray())
            info.GameLogic.OnDataUpdated();
    }

    private static GameLogicInfo FindOrCreate(Type logicClass)
    {
        StorageAttribute? declared = StorageAttribute.DeclaredOn(logicClass).FirstOrDefault();
        IGameLogic? saved = declared == null ? null : FindInStorage(declared.Name);
        IGameLogic logic = saved ?? (IGameLogic)Activator.CreateInstance(logicClass, nonPublic: true)!;
        (logic as SaveData)?.Storage = declared?.Name;
        return new GameLogicInfo(logic, declared?.Name, IsFromSave: saved != null);
    }

    private static IGameLogic? FindInStorage(string? name)
    {
        LocalStorage storage = SaveManager.Instance.GetStorage(name)
            ?? throw new ArgumentException($"Failed to find storage {name}");
        return (IGameLogic?)storage.GetData().Cast<object>().FirstOrDefault();
    }
}
