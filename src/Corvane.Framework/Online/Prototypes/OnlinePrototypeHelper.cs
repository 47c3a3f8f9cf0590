using System.Collections;
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Newtonsoft.Json;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Online;

/// <summary>The client of a plain store of named texts, which several applications share.</summary>
/// <remarks>
/// The AnyGame forms take full names; the others put this application's identifier in front. Bytes travel as Base64,
/// texts as they are and all else as JSON. No result's callback is called: wait for the routine.
/// </remarks>
public static partial class OnlinePrototypeHelper
{
    public const string LogId = "OnlinePrototypeHelper";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    public static bool verbose { get; set; }

    public static string Endpoint
    {
        get => field ?? $"https://{OnlineCore.FunctionsHost}/gcs-rwl-service-prototype";
        set;
    }

    /// <summary>The store's key, which has no default.</summary>
    public static string? Authorization { private get; set; }

    private static string OwnPrefix => $"{NativeLayer.Current.PackageName}.";

    public static IEnumerator Run(string command) => Run<string>(command, null);

    public static IEnumerator Run<T>(string command, OperationResult<T>? result)
    {
        WebRequest request = new(Endpoint, HttpMethods.Post)
        {
            Body = Encoding.UTF8.GetBytes(command),
            ContentType = CloudFunction.ContentJson,
            Timeout = Timeout,
        };
        if (Authorization is not null)
            request.Headers[OnlineCore.AuthorizationHeader] = Authorization;

        yield return request.Send();
        if (result is null || request.StatusCode == 0)
            yield break;

        result.Code = request.StatusCode;
        if (result.Successful)
            result.Data = Decode<T>(request.ResponseText);
    }

    public static IEnumerator ListAnyGame(OperationResult<List<string>>? result, bool verbose = false)
    {
        OperationResult<ListResult> listing = new();
        yield return Run(Command("lst"), listing);
        result?.Code = listing.Code;
        if (listing.Data is { } answer)
            result?.Data = answer.list;
        if (verbose)
            ReportListing(listing.Data?.list);
    }

    public static IEnumerator List(OperationResult<List<string>>? result)
    {
        result ??= new OperationResult<List<string>>();
        yield return ListAnyGame(result);
        string prefix = OwnPrefix;
        result.Data = result.Data?
            .FindAll(name => name.StartsWith(prefix, StringComparison.Ordinal))
            .ConvertAll(name => name[prefix.Length..]);
        if (verbose)
            ReportListing(result.Data);
    }

    public static IEnumerator Upload(string name, object? content, OperationResult<string>? result = null) =>
        UploadAnyGame(OwnPrefix + name, content, result);

    public static IEnumerator UploadAnyGame(string fullName, object? content, OperationResult<string>? result = null)
    {
        result ??= new OperationResult<string>();
        string data = content switch
        {
            byte[] bytes => Convert.ToBase64String(bytes),
            string text => text,
            _ => JsonUtils.Serialize(content),
        };
        yield return Run(Command("put", fullName, data), result);
        if (content is byte[])
            Report(result.Successful, "Uploaded bytes[]: {0}", "Upload bytes[] FAILED: {0}", fullName);
        else
            Report(result.Successful, "Uploaded: {0}", "Upload FAILED: {0}", fullName);
    }

    public static IEnumerator Delete(string name, OperationResult<string>? result = null) =>
        DeleteAnyGame(OwnPrefix + name, result);

    public static IEnumerator DeleteAnyGame(string fullName, OperationResult<string>? result = null)
    {
        result ??= new OperationResult<string>();
        yield return Run(Command("del", fullName), result);
        Report(result.Successful, "Deleted: {0}", "Delete FAILED: {0}", fullName);
    }

    public static void StartUpload(string name, byte[] content) => SystemUpdater.StartCoroutine(Upload(name, content));

    public static void StartDelete(string name) => SystemUpdater.StartCoroutine(Delete(name));

    private static T? Decode<T>(string answer) =>
        typeof(T) == typeof(string) ? (T)(object)answer : JsonUtils.Deserialize<T>(answer);

    private static string Command(string verb, string? fileName = null, string? data = null)
    {
        (string Name, string? Value)[] members = [("cmd", verb), ("fname", fileName), ("data", data)];
        IEnumerable<string> written = members
            .Where(member => member.Value is not null)
            .Select(member => $"\"{member.Name}\": {JsonConvert.ToString(member.Value)}");
        return $"{{{string.Join(", ", written)}}}";
    }

    private static void ReportListing(List<string>? names)
    {
        if (names is null)
            Log.WarningCategory(LogId, "Listing failed");
        else
            Log.TraceCategory(LogId, "Listed {0} files:\n{1}", names.Count, string.Join('\n', names));
    }

    private static void Report(bool succeeded, string success, string failure, string fileName, object? data = null)
    {
        if (verbose && succeeded)
            Log.TraceCategory(LogId, success, fileName, data);
        else if (verbose)
            Log.WarningCategory(LogId, failure, fileName);
    }

    /// <summary>The answer to a listing.</summary>
    public sealed class ListResult
    {
        public List<string>? list;
    }
}
