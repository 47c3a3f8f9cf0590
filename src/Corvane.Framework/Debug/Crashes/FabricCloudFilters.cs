using System.Collections;
using Corvane.Framework.Assets;
using Newtonsoft.Json;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Debug;

/// <summary>The texts by which a developer sorts crash reports, kept in a file of this device's data folder.</summary>
public static class FabricCloudFilters
{
    public const string LogId = "FabricCloudFilters";

    public const string blobId = "fabric_cloud_filters";

    private const string FileName = blobId + ".json";

    /// <summary>A fetch has ended; saving is refused before, so that no file is written over unread.</summary>
    public static bool fetchSuccess;

    /// <summary>In the order shown; null after reading a file that holds no list.</summary>
    public static List<string>? filters = [];

    private static bool isForgottenAtStop;

    public static string GetLocalSavePath() => Path.Combine(AssetManager.PersistentPath, FileName);

    /// <summary>Reads the file, within the call, then runs the callback.</summary>
    public static void Fetch(Behaviour launcher, Action? onFetchEnd) =>
        launcher.StartRoutine(FetchDebugFunctionsImpl(onFetchEnd));

    /// <summary>Writes the file, within the call, then runs the callback; refused before any fetch.</summary>
    public static void Save(Behaviour launcher, Action? onSaveEnd) => launcher.StartRoutine(SaveImpl(onSaveEnd));

    /// <summary>What was read lasts for one run of the engine.</summary>
    private static void ForgetAtStop()
    {
        if (isForgottenAtStop)
            return;

        isForgottenAtStop = true;
        EngineLoop.Stopped += static () => (filters, fetchSuccess, isForgottenAtStop) = ([], false, false);
    }

    private static IEnumerator FetchDebugFunctionsImpl(Action? onFetchEnd)
    {
        ForgetAtStop();
        fetchSuccess = false;
        string path = GetLocalSavePath();
        try
        {
            filters = JsonConvert.DeserializeObject<List<string>>(File.ReadAllText(path));
        }
        catch (Exception error)
        {
            Log.ExceptionCategory(LogId, error, "Could not read from " + path);
        }

        fetchSuccess = true;
        onFetchEnd?.Invoke();
        yield break;
    }

    private static IEnumerator SaveImpl(Action? onSaveEnd)
    {
        if (!fetchSuccess)
        {
            Log.ErrorCategory(LogId, "Cannot post while fetch have not succeeded");
            yield break;
        }

        string path = GetLocalSavePath();
        AtomicFile.WriteAllText(path, JsonConvert.SerializeObject(filters));
        EngineLog.Info("Saved at " + path);
        onSaveEnd?.Invoke();
    }
}
