namespace Corvane.Framework.Online;

/// <summary>Hosts the calls of cloud functions.</summary>
public sealed class CloudFunctionService : ServiceComponent<CloudFunctionService>
{
    /// <summary>Starts the names of the functions that are this game's own.</summary>
    public const string GamePrefix = "zdq-";

    public static void CallCore<Q, U>(string funcName, Q request, Action<OperationResult<U>>? callback) =>
        Instance.StartRoutine(new CloudFunction(funcName).Call(request, new OperationResult<U>(callback)));

    public static void CallNamed<Q, U>(string funcName, Q request, Action<OperationResult<U>>? callback) =>
        CallCore(GamePrefix + funcName, request, callback);
}
