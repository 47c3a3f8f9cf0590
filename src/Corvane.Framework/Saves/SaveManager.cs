using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Saves;

/// <summary>Owns every storage: ticks them once a frame, and saves what has changed at pause and at quit.</summary>
public sealed partial class SaveManager : ISystem
{
    public const string SaveFolder = "game_save";

    /// <summary>
    /// Of a frame, what starting the local storages' saves may take together: the storages that fall due once it is
    /// spent save in the frames after, the one held back first going first, so that many falling due at once, as when
    /// the game has started, don't hold up one frame.
    /// </summary>
    public const double LocalSaveFrameBudgetSeconds = 0.004;

    private static readonly Lock Locker = new();
    private static SaveManager? _instance;

    private readonly List<SaveChangesInfo> _pendingChanges = [];
    private Func<bool>? _allowStorageAutoSaveFn;

    /// <summary>The local storage that a frame offers its budget to first.</summary>
    private int _firstLocalStorage;

    /// <summary>The last frame in which no local storage starts a save of its own accord.</summary>
    private int _localSavesHeldThroughFrame = -1;

    private SaveManager() => EngineLoop.Stopped += Reset;

    public static SaveManager Instance
    {
        get
        {
            if (_instance is { } existing)
                return existing;

            lock (Locker)
                return _instance ??= new SaveManager();
        }
    }

    public static string SaveDirectory => Path.Combine(Host.Current.DataFolder, SaveFolder);

    public string? SavePath { get; private set; }

    public SaveRecovery Recovery { get; } = new();

    /// <summary>While it is false, changes wait; they reach their storages when it turns true.</summary>
    public bool CanSaveLocally
    {
        get;
        set
        {
            bool wasAllowed = field;
            field = value;
            if (value && !wasAllowed)
                NotifyPendingChanges();
        }
    } = true;

    /// <summary>
    /// Gives the next frames no room for the local storages' saves: those that fall due in them save in the frames
    /// after, in the same order and within the budget. For frames that are known to be long already, such as those
    /// that open the main screen after the loading queue, when every storage that changed during the start falls due.
    /// </summary>
    /// <param name="frames">How many frames after the current one.</param>
    public void HoldLocalSaves(int frames) => _localSavesHeldThroughFrame = Time.FrameCount + frames;

    public static ITask GetInitializeTask(SaveSystemParameters? parameters = null) =>
        new SaveManagerInitializer(parameters);

    public void Update()
    {
        if (!AllowStorageAutoSave())
            return;

        if (CanSaveLocally)
            UpdateLocalStorages();

        if (CanSaveOnline)
        {
            foreach (OnlineStorage storage in _onlineStoragesMap.Values)
                storage.Update();
        }
    }

    private void UpdateLocalStorages()
    {
        int count = StoragesMap.Count;
        int first = _firstLocalStorage < count ? _firstLocalStorage : 0;
        double began = Time.RealtimeSinceStartup;
        bool isFrameHeld = Time.FrameCount <= _localSavesHeldThroughFrame;
        bool isHeldBack = false;
        for (int i = 0; i < count; i++)
        {
            int index = (first + i) % count;
            bool maySave = !isFrameHeld && Time.RealtimeSinceStartup - began < LocalSaveFrameBudgetSeconds;
            if (StoragesMap.GetAt(index).Value.Update(maySave) && !isHeldBack)
            {
                isHeldBack = true;
                _firstLocalStorage = index;
            }
        }
    }

    public void OnPause(bool status)
    {
        if (status)
            SaveAll();
    }

    public void OnQuit() => SaveAll();

    /// <summary>Saves every storage that has changed, whatever the auto-save gate says.</summary>
    public void SaveAll()
    {
        foreach (LocalStorage storage in StoragesMap.Values.Where(storage => storage.IsDirty && CanSaveLocally))
            storage.Save(asyncSave: false);
    }

    public void SaveAllAndStop()
    {
        SaveAll();
        foreach (LocalStorage storage in StoragesMap.Values)
            storage.Disable();
    }

    public void DeleteAll()
    {
        foreach (LocalStorage storage in StoragesMap.Values)
            storage.Delete();
    }

    /// <summary>Deletes the save files, and stops ticking so that none is written again in this run.</summary>
    public void DeleteAndQuit()
    {
        DeleteAll();
        SystemUpdater.RemoveSystem(this);
    }

    public void SetAllowStorageAutoSaveDelegate(Func<bool>? callback) => _allowStorageAutoSaveFn = callback;

    public bool AllowStorageAutoSave() => _allowStorageAutoSaveFn?.Invoke() ?? true;

    public void RegisterPendingChange(in SaveChangesInfo change) => _pendingChanges.Add(change);

    public void NotifyPendingChanges()
    {
        foreach (SaveChangesInfo change in _pendingChanges)
            change.Storage.NotifyChanges(change);
        ClearPendingChanges();
    }

    public void ClearPendingChanges() => _pendingChanges.Clear();

    public List<LocalStorageStatistics> GetLocalStorageStatistics() =>
        [.. StoragesMap.Values.Select(storage => new LocalStorageStatistics(storage.Name, storage.SaveCount()))];

    /// <summary>The local time of the last write to the save folder; the minimum date when it is empty.</summary>
    public DateTime GetLastLocalSaveDate() =>
        Directory.EnumerateFiles(SavePath ?? SaveDirectory).Select(File.GetLastWriteTime).DefaultIfEmpty().Max();

    /// <summary>
    /// The saved text of each named file (".dat" may be left off); null for a name without a storage.
    /// </summary>
    public Dictionary<string, string?> GetSaveFilesContent(IEnumerable<string> names) => names.Distinct().ToDictionary(
        name => name,
        name => GetStorageByFilename(WithExtension(name))?.GetSave());

    /// <summary>Forgets the manager and its storages, as the end of the process would.</summary>
    internal static void Reset()
    {
        _instance = null;
        lastUnauthorizedAccessDate = lastOutOfMemory = default;
        FileStorageManager.ForgetCryptographies();
    }

    private static string WithExtension(string name) =>
        name.EndsWith(".dat", StringComparison.Ordinal) ? name : name + ".dat";
}

/// <summary>How often one storage has been saved in this run.</summary>
public readonly record struct LocalStorageStatistics(string name, int nSavesSinceGameStarted);
