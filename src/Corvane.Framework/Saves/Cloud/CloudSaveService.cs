using System.Collections;
using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Saves;

/// <summary>How the local save stands to the cloud copy.</summary>
public enum CloudSaveStatus
{
    NotSync,
    NeedsUpload,
    Sync,
    NeedsDownload,
}

/// <summary>
/// The cloud copy of the save. It does nothing until an application installs its adapters and provider.
/// </summary>
public static class CloudSaveService
{
    public const string LogId = "CloudSaveService";

    /// <summary>The progress of a backend that hasn't been asked, or hasn't answered.</summary>
    internal const long UnknownProgress = -100;

    private const float FolderWaitSeconds = 1;

    public delegate SaveMetadata localSaveMetadataProviderDelegate();

    public static localSaveMetadataProviderDelegate? metaDataProvider { get; set; }

    public static CloudSaveFetchAdapter? fetcherAdapter { get; set; }

    public static CloudSaveUploadAdapter? uploadAdapter { get; set; }

    public static CloudSaveStatus cloudSaveStatus => uploadAdapter?.OnlineProgress.Progress switch
    {
        null or < 0 => CloudSaveStatus.NotSync,
        long online when online < LocalProgress => CloudSaveStatus.NeedsUpload,
        long online when online > LocalProgress => CloudSaveStatus.NeedsDownload,
        _ => CloudSaveStatus.Sync,
    };

    public static bool isFetching => fetcherAdapter?.Started == true;

    public static float FetchingProgress => fetcherAdapter?.Progress ?? 0;

    internal static long LocalProgress => GetLocalSaveMetadata()?.Progress ?? 0;

    private static CloudSaveFetchAdapter? Fetcher => IsFetchAdapterInitialized() ? fetcherAdapter : null;

    private static CloudSaveUploadAdapter? Uploader => IsUploadAdapterInitialized() ? uploadAdapter : null;

    public static bool IsFetchAdapterInitialized()
    {
        if (fetcherAdapter != null)
            return fetcherAdapter.CheckInit();

        Log.WarningCategory(
            LogId,
            "No fetcherAdapter, save fetching cannot be handled => END\n"
            + "Please setup CloudSaveService.fetcherAdapter in your initialization loop");
        return false;
    }

    public static bool FetchAvailable() => Fetcher?.IsAvailable == true;

    public static IEnumerator StartFetch()
    {
        if (Fetcher is { } fetcher)
            yield return fetcher.Start();
    }

    public static void CancelFetch() => Fetcher?.Stop();

    /// <summary>The save to apply, once a fetch has ended with one.</summary>
    public static List<SaveData>? GetFetchedSaveData() =>
        Fetcher is { IsFinnished: true } fetcher ? fetcher.GetFetchedSaveData() : null;

    public static void OnUserApplyChoice(bool chooseToApply) => Fetcher?.OnUserChoice(chooseToApply);

    public static void OnSavedApplied(bool applied) => Fetcher?.OnSavedApplied(applied);

    public static bool IsUploadAdapterInitialized() => uploadAdapter?.CheckInit() == true;

    public static bool UploadAvailable() => Uploader?.IsAvailable == true;

    public static void ScheduleUpload() => Uploader?.ScheduleUpload();

    public static void CancelUpload() => Uploader?.CancelUpload();

    public static SaveMetadata? GetLocalSaveMetadata() => metaDataProvider?.Invoke();

    /// <summary>The reader to give an upload adapter.</summary>
    public static IEnumerator ReadSaveData(Dictionary<string, byte[]> outputData)
    {
        if (!Directory.Exists(FileStorageManager.saveFolderFullPath))
            yield return Wait.Seconds(FolderWaitSeconds);
        yield return FileStorageManager.GetAllSaveDataRaw(outputData);
    }

    /// <param name="undecodable">Gets the names of the files that could not be decoded.</param>
    public static IEnumerator DeserializeSaveData(
        Dictionary<string, byte[]> rawData, List<SaveData> deserializedData, List<string>? undecodable = null) =>
        FileStorageManager.DecompressSaveData(rawData, deserializedData, undecodable);

    /// <summary>Replaces the whole local save: a storage for which there is no record is left empty.</summary>
    public static void ApplySaveData(List<SaveData> saveData)
    {
        Log.TraceCategory(LogId, "ApplySaveData");
        SaveManager.Instance.CanSaveLocally = true;
        foreach (LocalStorage storage in SaveManager.Instance.StoragesMap.Values)
        {
            storage.Clear();
            storage.Save(false);
        }

        saveData.ForEach(Restore);

        // The running game asks for its logics on the very next frame.
        GameLogicProvider.Reset();
        GameLogicProvider.Instance.Initialize();
    }

    public static bool HasUploadedSaveForProfile(string? profileId) => Preferences.HasKey(UploadKey(profileId));

    public static void RememberUploadForProfile(string? profileId) => Preferences.SetInt(UploadKey(profileId), 0);

    private static string UploadKey(string? profileId) => profileId + "_wasUploaded";

    private static void Restore(SaveData record)
    {
        LocalStorage storage = SaveManager.Instance.GetStorage(record.GetType())
            ?? throw new InvalidOperationException($"There is no storage of {record.GetType().Name}.");
        storage.Push(record);
        storage.Save(false);
        GameLogicProvider.Instance.SetLogic(record as IGameLogic);
    }
}
