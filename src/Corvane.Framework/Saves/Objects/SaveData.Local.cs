namespace Corvane.Framework.Saves;

public partial class SaveData
{
    /// <summary>The records of a storage, or null when there is no such storage of that record type.</summary>
    public static IList<T>? LoadLocally<T>(bool forceLoad, string storageName)
        where T : SaveData
    {
        FileStorage<T>? storage = SaveManager.Instance.GetStorage<T>(storageName);
        if (forceLoad)
            storage?.LoadSync();
        return storage?.Data;
    }

    public static T? LoadSingleInstanceLocally<T>(bool forceLoad, string storageName)
        where T : SaveData => LoadLocally<T>(forceLoad, storageName)?.FirstOrDefault();

    public static T? LoadObjectWithId<T>(string objectId, string storageName)
        where T : SaveObject =>
        LoadLocally<T>(forceLoad: false, storageName)?.FirstOrDefault(record => record.ObjectId == objectId);

    /// <summary>Makes this object the only record of a storage, and saves that at once.</summary>
    /// <param name="saveAsync">Whether to use the storage's asynchronous save.</param>
    /// <param name="storageName">The storage; by default the one that the object is bound to.</param>
    public void SaveLocally<T>(bool saveAsync = false, string? storageName = null)
        where T : SaveData
    {
        storageName ??= Storage;
        LocalStorage storage = SaveManager.Instance.GetStorage<T>(storageName)
            ?? throw new InvalidOperationException($"There is no storage of {typeof(T).Name} named '{storageName}'.");
        storage.Clear();
        storage.Push(this);
        storage.Save(saveAsync);
    }
}
