/*
 * Runs the start-up in a fixed order: create the storages, load them, add the online ones, enable
 * them all, and only then let SystemUpdater tick the manager.
 */
using Corvane.Framework.Frame;

namespace Corvane.Framework.Saves;

/// <summary>The start-up task that loads every storage. Saving stays forbidden until start-up has ended.</summary>
public sealed class SaveManagerInitializer(SaveSystemParameters? parameters) : BaseTask("Saves")
{
    public override void Start()
    {
        base.Start();
        SaveManager manager = SaveManager.Instance;
        manager.Initialize();
        manager.Recovery.Initialize(parameters?.SaveRecovery);
        // Set before loading, so that changes made while loading wait instead of reaching their
        // storages.
        manager.CanSaveLocally = false;
        manager.CanSaveOnline = false;

        LoadStorages(manager);
        AddOnlineExtensions(manager);
        manager.ActivateStorages();
        SystemUpdater.AddSystem(manager);
        DoFinish();
    }

    private static void LoadStorages(SaveManager manager)
    {
        // Must come first: InitializeStorages takes the id from this storage's first record, and
        // without the load would make a new one.
        manager.GetStorage(SaveManager.ConfigStorageName)?.LoadSync();
        manager.InitializeStorages();
        foreach (LocalStorage storage in manager.StoragesMap.Values)
            storage.LoadSync();
    }

    private void AddOnlineExtensions(SaveManager manager)
    {
        // Null parameters add no online storage and leave OnlineSupport as it was.
        if (parameters is null)
            return;

        foreach (OnlineStorageParameters online in parameters.OnlineStorages ?? [])
            manager.AddOnlineStorage(online);
        manager.OnlineSupport = parameters.SupportProvider;
    }
}
