using Corvane.Framework.Frame;

namespace Corvane.Framework.Debug;

/// <summary>
/// The debug scripts that every development device of the application shares, kept in one file of the prototype
/// store and changed by fetch-modify-upload round trips, so that what other devices wrote meanwhile is kept.
/// </summary>
/// <remarks>
/// Nothing here works in a master build. The server lets only its operator write the file, and a device compiles and
/// runs what it fetched only once the developer has said yes to it (<see cref="AllowScripts"/>).
/// </remarks>
public static partial class CloudDebugFunctionManager
{
    public const string LogId = "CloudDebugFunctionManager";

    public const string blobId = "cloud_debug_functions";

    public static List<CloudDebugFunction> functions = [];

    /// <summary>The last download of the file succeeded; only then may it be uploaded.</summary>
    public static bool fetchSuccess;

    private static bool isUpdating;
    private static bool isForgottenAtStop;

    public static bool IsUpdating => isUpdating;

    /// <summary>Whether the developer has let this run compile and run the shared scripts.</summary>
    public static bool AreScriptsAllowed { get; private set; }

    /// <summary>The status of the last upload, 0 before any; the server answers 403 to all but its operator.</summary>
    public static long LastPostCode { get; private set; }

    /// <summary>Debug scripts are for development builds; a master build never fetches, runs or uploads one.</summary>
    private static bool IsAvailable
    {
        get
        {
            if (AppVersion.IsMaster)
                Log.WarningCategory(LogId, "Debug scripts exist only in a development build");
            return !AppVersion.IsMaster;
        }
    }

    /// <summary>
    /// The developer's yes to running the shared scripts on this device, for the rest of the run. Compiles every
    /// function that was fetched. Refused in a master build.
    /// </summary>
    public static bool AllowScripts()
    {
        if (!IsAvailable)
            return false;

        ForgetAtStop();
        AreScriptsAllowed = true;
        PrepareAll();
        return true;
    }

    public static void Fetch(Action? onFetchEnd)
    {
        if (IsAvailable)
            SystemUpdater.StartCoroutine(FetchDebugFunctionsImpl(onFetchEnd));
    }

    /// <summary>Sorts the list by path, in place, and gives a copy of it.</summary>
    public static CloudDebugFunction[] GetFunctions()
    {
        functions.Sort(static (first, second) =>
            string.Compare(first.path, second.path, StringComparison.CurrentCulture));
        return [.. functions];
    }

    public static CloudDebugFunction? GetFunction(string functionId) =>
        functions.Find(function => function.profileId == functionId);

    /// <summary>Adds a function whose source is the placeholder; the fetch that follows prepares it.</summary>
    public static void AddEmptyFunction(string path) => UpdateOnlineContent(() => functions.Add(new CloudDebugFunction
    {
        profileId = NewId(),
        path = path,
        codeText = CloudDebugFunction.newFunctionPlaceHolder,
    }));

    public static void AddFunction(string path, string codeText) => UpdateOnlineContent(() =>
        AddPrepared(new CloudDebugFunction { profileId = NewId(), path = path, codeText = codeText }));

    /// <summary>Gives the function of that id a new path and source, or adds it; an empty id makes a new one.</summary>
    public static void UpdateFunction(string profileId, string path, string codeText)
    {
        if (string.IsNullOrEmpty(profileId))
            profileId = NewId();
        else if (IsUnchanged(profileId, path, codeText))
            return;

        UpdateOnlineContent(() =>
        {
            if (GetFunction(profileId) is { } known)
                (known.path, known.codeText) = (path, codeText);
            else
                AddPrepared(new CloudDebugFunction { profileId = profileId, path = path, codeText = codeText });
        });
    }

    public static void RemoveFunction(string profileId) => UpdateOnlineContent(() =>
    {
        if (GetFunction(profileId) is { } known)
            functions.Remove(known);
    });

    public static void Save()
    {
        if (IsAvailable)
            SystemUpdater.StartCoroutine(SaveImpl());
    }

    /// <summary>What was fetched, and the developer's yes, last for one run of the engine.</summary>
    private static void ForgetAtStop()
    {
        if (isForgottenAtStop)
            return;

        isForgottenAtStop = true;
        EngineLoop.Stopped += static () =>
        {
            (functions, fetchSuccess, isUpdating) = ([], false, false);
            (AreScriptsAllowed, LastPostCode, isForgottenAtStop) = (false, 0, false);
        };
    }

    private static bool IsUnchanged(string profileId, string path, string codeText) => functions.Exists(known =>
        known.profileId == profileId && known.path == path && known.codeText == codeText);

    private static string NewId() => Guid.NewGuid().ToString("D");

    private static void AddPrepared(CloudDebugFunction function)
    {
        functions.Add(function);
        function.PostLoading();
    }

    private static void PrepareAll()
    {
        // A script may change the list while it runs.
        foreach (CloudDebugFunction function in functions.ToArray())
            function.PostLoading();
    }
}
