using System.Collections;
using Corvane.Framework.Data;
using Corvane.Framework.Online;
using MessagePack;
using Newtonsoft.Json;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Frame;

/// <summary>Asks the backend for each feature's settings, and keeps the answer for the next start.</summary>
public static class RemoteConfig
{
    private const string LogCategory = nameof(RemoteConfig);
    private const string FileName = "remoteConfig.json";
    private const string FunctionName = CloudFunctionService.GamePrefix + "remote-config";

    private static readonly MessagePackHelper Codec = new();

    private static bool isUpdatingGlobal;
    private static bool isUpdatingCustom;

    /// <summary>The providers, each of which adds itself when it is made.</summary>
    public static List<IRemoteConfig> configs { get; } = [];

    /// <summary>The last good answer to a global update.</summary>
    public static Response? currentConfig { get; private set; }

    public static string configFilePath => SystemCore.GetLocalCopyPath(FileName);

    private static bool StoresPacked => PlatformHelper.IsTouchDevice;

    public static void Initialize()
    {
        try
        {
            currentConfig = ReadLocalCopy();
            if (currentConfig is not null)
                configs.ForEach(provider => provider.ParseResponse(currentConfig));
        }
        catch (Exception failure)
        {
            SystemCore.WarnOfLocalCopy(LogCategory, FileName, failure);
        }

        ScheduleUpdate();
    }

    /// <summary>Asks on behalf of every provider, unless that is already under way.</summary>
    public static void ScheduleUpdate()
    {
        if (!isUpdatingGlobal)
            SystemUpdater.StartCoroutine(UpdateAll());
    }

    public static void ScheduleCustomUpdate(
        Action<Request>? requestInitializer, Action<Response?>? onResponseReceived) =>
        SystemUpdater.StartCoroutine(ScheduleCustomUpdateProcess(requestInitializer, onResponseReceived));

    /// <summary>
    /// Asks for one caller alone, after any others that do. It ends once the answer has been handed over.
    /// </summary>
    public static IEnumerator ScheduleCustomUpdateProcess(
        Action<Request>? requestInitializer, Action<Response?>? onResponseReceived)
    {
        while (isUpdatingCustom)
            yield return null;

        isUpdatingCustom = true;
        try
        {
            OperationResult<Response> result = new();
            yield return Ask(requestInitializer, result);
            OnCustomUpdateReceived(result, onResponseReceived);
        }
        finally
        {
            isUpdatingCustom = false;
        }
    }

    private static IEnumerator UpdateAll()
    {
        isUpdatingGlobal = true;
        try
        {
            OperationResult<Response> result = new();
            yield return Ask(request => configs.ForEach(provider => provider.FillRequest(request)), result);
            OnGlobalUpdateReceived(result);
        }
        finally
        {
            isUpdatingGlobal = false;
        }
    }

    private static IEnumerator Ask(Action<Request>? fill, OperationResult<Response> result)
    {
        while (CloudFunctionService.Instance is null)
            yield return null;

        Request request = new();
        fill?.Invoke(request);
        yield return new CloudFunction(FunctionName).Call(request, result);
    }

    private static void OnGlobalUpdateReceived(OperationResult<Response> result)
    {
        Response? answer = TakeAnswer(result);
        if (answer is not null)
        {
            currentConfig = answer;
            EngineLog.Guard(() => WriteLocalCopy(answer));
        }

        foreach (IRemoteConfig provider in configs)
            EngineLog.Guard(() => provider.ParseResponse(answer));
    }

    private static void OnCustomUpdateReceived(OperationResult<Response> result, Action<Response?>? onResponseReceived)
    {
        Response? answer = TakeAnswer(result);
        onResponseReceived?.Invoke(answer);
    }

    private static Response? TakeAnswer(OperationResult<Response> result)
    {
        if (!result.HasData)
            Log.TraceCategory(LogCategory, result.Successful ? "Fetched data is null" : "Fetch failed");
        return result.Data;
    }

    private static Response? ReadLocalCopy() => StoresPacked
        ? Codec.Deserialize<Response?>(File.ReadAllBytes(configFilePath))
        : JsonConvert.DeserializeObject<Response>(
            File.ReadAllText(configFilePath), JsonUtils.libraryDefaults);

    /// <summary>The copy only stands in for the server until its next answer, so a power cut may take it back.</summary>
    private static void WriteLocalCopy(Response answer)
    {
        if (StoresPacked)
        {
            AtomicFile.WriteAllBytes(configFilePath, Codec.Serialize(answer), waitForDisk: false);
            return;
        }

        string text = JsonConvert.SerializeObject(answer, JsonUtils.libraryDefaults);
        AtomicFile.WriteAllText(configFilePath, text, waitForDisk: false);
    }

    /// <summary>What is asked, with a member for each feature.</summary>
    [MessagePackObject]
    public sealed class Request
    {
        [Key("deprecation")]
        public DeprecationRequest? deprecation;
    }

    /// <summary>What is answered, with a member for each feature.</summary>
    [MessagePackObject]
    public sealed class Response
    {
        [Key("deprecation")]
        public DeprecationResponse? deprecation;
    }
}
