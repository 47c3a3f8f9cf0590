using System.Collections;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Newtonsoft.Json;

namespace Corvane.Framework.Debug;

public static partial class CloudDebugFunctionManager
{
    /// <summary>The stored form of the list, or null when it can't be written.</summary>
    public static string? GetJsonContent()
    {
        try
        {
            return JsonUtils.Serialize(functions.ConvertAll(StoredFunction.Of));
        }
        catch (Exception error)
        {
            Log.ExceptionCategory(LogId, error, "Failed serialization");
            return null;
        }
    }

    /// <summary>
    /// Replaces the list with what a text holds. A text that isn't such a list leaves an empty one, which is not
    /// uploaded until the next successful fetch.
    /// </summary>
    public static void ApplyJsonContent(string jsonContent)
    {
        ForgetAtStop();
        try
        {
            functions = Decode(jsonContent);
            PrepareAll();
        }
        catch (Exception error)
        {
            Log.ExceptionCategory(LogId, error, "Failed deserialization");
            (functions, fetchSuccess) = ([], false);
        }
    }

    /// <summary>Waits for its turn, then fetches, applies the change to what was fetched, and uploads.</summary>
    private static void UpdateOnlineContent(Action modification)
    {
        if (IsAvailable)
            SystemUpdater.StartCoroutine(RoundTrip(modification));
    }

    private static IEnumerator RoundTrip(Action modification)
    {
        ForgetAtStop();
        while (isUpdating)
            yield return null;

        isUpdating = true;
        try
        {
            yield return FetchDebugFunctionsImpl(modification);
            yield return SaveImpl();
        }
        finally
        {
            isUpdating = false;
        }
    }

    /// <summary>
    /// A missing or empty file is an empty list. A file that can't be decoded leaves an empty list too, but counts as a
    /// failed download, so that no upload replaces the scripts that it holds with a list that never had them.
    /// </summary>
    private static IEnumerator FetchDebugFunctionsImpl(Action? onFetchEnd)
    {
        ForgetAtStop();
        fetchSuccess = false;
        OperationResult<string> download = new();
        yield return OnlinePrototypeHelper.Download(blobId, download);
        if (download.Successful)
            TakeDownloaded(download.Data ?? "");
        else if (download.Code == StatusCodes.NotFound)
            (functions, fetchSuccess) = ([], true);
        else
            Log.WarningCategory(LogId, "Failed fetching " + blobId);

        onFetchEnd?.Invoke();
        PrepareAll();
    }

    private static void TakeDownloaded(string text)
    {
        try
        {
            functions = Decode(text);
            fetchSuccess = true;
        }
        catch (Exception error)
        {
            Log.ExceptionCategory(LogId, error, "Failed deserialization");
            functions = [];
            return;
        }

        PrepareAll();
    }

    private static IEnumerator SaveImpl()
    {
        if (!fetchSuccess)
        {
            Log.ErrorCategory(LogId, "Cannot post while fetch have not succeeded");
            yield break;
        }

        if (GetJsonContent() is not { } content)
        {
            functions = [];
            yield break;
        }

        OperationResult<string> upload = new();
        yield return OnlinePrototypeHelper.Upload(blobId, content, upload);
        LastPostCode = upload.Code;
        if (upload.Successful)
            Log.TraceCategory(LogId, "Post success");
        else
            Log.ErrorCategory(LogId, "Post FAILED: {0}", upload.Code);
    }

    /// <exception cref="JsonException">The text is not a list of functions.</exception>
    private static List<CloudDebugFunction> Decode(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return [];

        var stored = JsonConvert.DeserializeObject<List<StoredFunction?>>(text, JsonUtils.jsonSettings);
        return stored?.ConvertAll(function => function?.ToFunction() ?? throw new JsonSerializationException(
            "A function of the list is null.")) ?? [];
    }

    /// <summary>One function as the file holds it. Its process flag is written for people, and never read.</summary>
    private sealed class StoredFunction
    {
        public string? profileId;
        public string? path;
        public string? codeText;
        public bool HasProcessFunction;

        public static StoredFunction Of(CloudDebugFunction function) => new()
        {
            profileId = function.profileId,
            path = function.path,
            codeText = function.codeText,
            HasProcessFunction = function.HasProcessFunction,
        };

        public CloudDebugFunction ToFunction() =>
            new() { profileId = profileId ?? "", path = path ?? "", codeText = codeText ?? "" };
    }
}
