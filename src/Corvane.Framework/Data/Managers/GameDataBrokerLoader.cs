using System.Collections;
using Corvane.Framework.Assets;
using Corvane.Framework.Frame;

namespace Corvane.Framework.Data;

/// <summary>Finds the record managers and loads their files: at start-up, and again after a patch.</summary>
public static class GameDataBrokerLoader
{
    public const string FileExtension = ".protoktd";

    private static GameDataBroker Broker => GameDataBroker.Instance;

    /// <summary>
    /// The start-up task, over several frames: the files are read and decoded on a worker while the loading screen
    /// keeps drawing, and the managers take them in the frame after, as <see cref="Initialize"/> does. A shipped file
    /// that can't be decoded ends the application.
    /// </summary>
    public static ITask GetInitializeTask() => new CoroutineTask("KTDs", InitializeOrQuit);

    public static void Initialize()
    {
        SearchDataManager();
        InitializeDataManager();
    }

    /// <summary>Registers one manager of each class in the type catalogue, the game's first.</summary>
    public static void SearchDataManager()
    {
        foreach (var type in TypeCatalog.Implementations(typeof(IGameDataManager)))
        {
            if (!Broker.HasManager(type) && Activator.CreateInstance(type, nonPublic: true) is IGameDataManager manager)
                Broker.RegisterManager(manager, AssetManager.StreamingPath);
        }
    }

    public static void InitializeDataManager() => LoadData([.. Broker.Managers.SelectMany(FilesOf)]);

    /// <summary>Decodes the files, then hands them to their managers. A missing file is skipped.</summary>
    /// <exception cref="InvalidDataException">A shipped file can't be decoded; no manager has changed.</exception>
    public static void LoadData(List<string> files) => UpdateDataManagers(files, files.ConvertAll(DecodeOrUseShipped));

    /// <summary>Merges every file before any after-load step runs, so that those may use any manager.</summary>
    public static void UpdateDataManagers(IReadOnlyList<string> files, IReadOnlyList<object?> assets)
    {
        var loaded = files.Zip(assets)
            .Where(file => file.Second is not null)
            .Select(file => (Manager: Broker.GetManagerByFile(file.First), Records: file.Second))
            .ToList();
        loaded.ForEach(file => file.Manager?.UpdateData(file.Records));
        loaded.ForEach(file => file.Manager?.OnDataUpdated());
    }

    /// <summary>Reloads, from all its files, each manager that owns one of these.</summary>
    /// <exception cref="InvalidDataException">A file can't be decoded; its manager keeps its records.</exception>
    public static void RefreshDataManagers(IEnumerable<string> files)
    {
        foreach (var manager in files.Select(Broker.GetManagerByFile).OfType<IGameDataManager>().Distinct())
        {
            var ownFiles = FilesOf(manager);
            var assets = ownFiles.ConvertAll(Decode);
            manager.ResetData();
            UpdateDataManagers(ownFiles, assets);
        }
    }

    private static IEnumerator InitializeOrQuit()
    {
        SearchDataManager();
        List<string> files = [.. Broker.Managers.SelectMany(FilesOf)];
        yield return AssetManager.Instance.PreloadOnWorker(files, thenOnWorker: CollectYoungGenerations);
        try
        {
            LoadData(files);
        }
        catch (InvalidDataException)
        {
            EngineLoop.Quit(exitCode: 1);
            throw;
        }
    }

    /// <summary>
    /// Moves what the worker decoded, which lives on, out of the young generations while the loading screen draws.
    /// </summary>
    /// <remarks>
    /// The start's young generations fill with the records and the other workers' type indexes, all of which survive,
    /// and the runtime's first collection of the old generation, which it never runs in the background while that
    /// generation is so small, stops the game for 26 to 37 ms to copy all that they hold. Left to the runtime, it came
    /// with the first allocations of the frame that merges the files and reads the built-in games, the start's longest.
    /// Asked for here (the runtime takes the old generation too, its budget spent), it comes in a frame of the loading
    /// screen, and the merge, in the next frame, allocates into emptied young generations. It sweeps rather than
    /// compacts, so that it copies nothing and stops the game about half as long; the start's one collection, as the
    /// home's first game is built, compacts what is left. While the start holds the runtime's collections until then,
    /// none is asked for here: it would end the hold.
    /// </remarks>
    private static void CollectYoungGenerations()
    {
        if (!PacedCollection.AreCollectionsHeld)
            GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
    }

    private static List<string> FilesOf(IGameDataManager manager) =>
        manager.GetDataFilesURI(AssetManager.StreamingPath)?.ConvertAll(path => path + FileExtension) ?? [];

    private static object? DecodeOrUseShipped(string file)
    {
        try
        {
            return Decode(file);
        }
        catch (InvalidDataException error) when (IsPatched(file))
        {
            Log.Exception(error, "Using the shipped {0} in place of the patched one", file);
            AssetManager.Instance.AddAssetPath(file, file, AssetOrigin.StreamingAssets);
            return Decode(file);
        }
    }

    private static bool IsPatched(string file) =>
        AssetManager.Instance.GetMappingPath(file) is { Origin: not AssetOrigin.StreamingAssets };

    private static object? Decode(string file)
    {
        try
        {
            // A copy of the list, since a manager merges later files into the first while the cache keeps it.
            return AssetManager.Instance.GetAsset(file) is { } records
                ? Activator.CreateInstance(records.GetType(), records)
                : null;
        }
        catch (RecordCodecException error)
        {
            throw new InvalidDataException($"The data file {file} can't be decoded. {error.Message}", error);
        }
    }
}
