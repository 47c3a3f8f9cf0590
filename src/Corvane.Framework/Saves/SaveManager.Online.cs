/*
 * Connects the manager to storages and support services elsewhere. AddOnlineStorage turns settings
 * into a storage, at most one for a provider, and registers it with the dispatcher, through which
 * NotifyChanges passes on the queued changes. Update ticks these storages while CanSaveOnline is
 * true and the auto-save gate allows it. The support methods keep no state: they hand the request
 * to OnlineSupport or, without it, answer the callback themselves.
 */
namespace Corvane.Framework.Saves;

public sealed partial class SaveManager
{
    private readonly Dictionary<OnlineStorageProvider, OnlineStorage> _onlineStoragesMap = [];
    private readonly SaveChangesDispatcher _changesDispatcher = new();

    /// <summary>Whether the online storages are ticked.</summary>
    public bool CanSaveOnline { get; set; }

    /// <summary>Without one, every support request is answered at once, with nothing.</summary>
    public IOnlineSupportProvider? OnlineSupport { get; set; }

    public void AddOnlineStorage(OnlineStorageParameters parameters)
    {
        // The first enabled entry for a provider is kept, and later ones are ignored.
        if (!parameters.Enable || _onlineStoragesMap.ContainsKey(parameters.OnlineProvider))
            return;
        // Null means the provider None; a provider that no class declares throws instead.
        if (OnlineStorageFactory.CreateProvider(parameters.OnlineProvider) is not { } storage)
            return;

        // Parameters and timer are set before the storage enters the map and the dispatcher, so
        // neither can reach one that is half set up.
        storage.SetParameters(EditableStringPairExtension.ToDictionary(parameters.Parameters));
        storage.Timer = IStorageTimer.Create(parameters.SaveFrequency, parameters.FrequencyValue);
        _onlineStoragesMap.Add(parameters.OnlineProvider, storage);
        _changesDispatcher.AddListener(storage, storage.ListeningOperations);
    }

    /// <summary>
    /// Calls Save directly, without the checks of CanSaveOnline and the auto-save gate that Update
    /// makes.
    /// </summary>
    public void ForceOnlineSave(bool asyncSave)
    {
        foreach (OnlineStorage storage in _onlineStoragesMap.Values)
            storage.Save(asyncSave);
    }

    public void NotifyChanges(IQueue<SaveChangesInfo> queue) => _changesDispatcher.DispatchChanges(queue);

    public void ListFiles(string userId, RequestFilesCallback? callback)
    {
        if (OnlineSupport is null)
            callback?.Invoke(null);
        else
            OnlineSupport.ListFiles(userId, callback);
    }

    public void GetUserSave(string userId, RequestFilesCallback? callback, string? bucket = null)
    {
        if (OnlineSupport is null)
            callback?.Invoke(null);
        else
            OnlineSupport.GetUserSave(userId, callback, bucket);
    }

    public void GetUserFile(string userId, string fileName, RequestFilesCallback? callback)
    {
        if (OnlineSupport is null)
            callback?.Invoke(null);
        else
            OnlineSupport.GetUserFile(userId, fileName, callback);
    }

    public void GetUserFile(string userId, IEnumerable<string> fileNames, RequestFilesCallback? callback)
    {
        if (OnlineSupport is null)
            callback?.Invoke(null);
        else
            OnlineSupport.GetUserFile(userId, fileNames, callback);
    }

    /// <summary>
    /// False means either no save or no provider; the caller can't tell which.
    /// </summary>
    public void HasOnlineSave(string userId, Action<bool>? callback)
    {
        if (OnlineSupport is null)
            callback?.Invoke(false);
        else
            OnlineSupport.HasOnlineSave(userId, callback);
    }

    public void HasSupportSaveAsync(string userId, Action<bool>? callback)
    {
        if (OnlineSupport is null)
            callback?.Invoke(false);
        else
            OnlineSupport.HasSupportSaveAsync(userId, callback);
    }

    public void GetSupportSaveAsync(string userId, RequestFilesCallback? callback)
    {
        if (OnlineSupport is null)
            callback?.Invoke(null);
        else
            OnlineSupport.GetSupportSaveAsync(userId, callback);
    }

    /// <summary>
    /// Without a provider the callback still runs though nothing was deleted, so it doesn't prove a
    /// deletion.
    /// </summary>
    public void DeleteSupportSaveAsync(string userId, Action? callback)
    {
        if (OnlineSupport is null)
            callback?.Invoke();
        else
            OnlineSupport.DeleteSupportSaveAsync(userId, callback);
    }
}
