using System.Collections;
using Corvane.Framework.Frame;

namespace Corvane.Framework.Online;

public static partial class OnlinePrototypeHelper
{
    public static IEnumerator Download<T>(string name, OperationResult<T>? result) =>
        DownloadAnyGame(OwnPrefix + name, result);

    public static IEnumerator Download<T>(IEnumerable<string> names, OperationResult<T?[]>? result) =>
        DownloadAnyGame(names.Select(name => OwnPrefix + name), result);

    public static IEnumerator DownloadAnyGame<T>(string fullName, OperationResult<T>? result)
    {
        result ??= new OperationResult<T>();
        if (result is OperationResult<byte[]> bytes)
        {
            yield return DownloadBytes(fullName, bytes);
            Report(result.Successful, "Downloaded bytes[]: {0}", "Download bytes[] FAILED: {0}", fullName);
        }
        else
        {
            yield return Run(Command("get", fullName), result);
            Report(result.Successful, "Downloaded: {0} *** {1}", "Download FAILED: {0}", fullName, result.Data);
        }
    }

    /// <summary>Downloads all at once. It succeeds if any does, and the others leave their places empty.</summary>
    public static IEnumerator DownloadAnyGame<T>(IEnumerable<string> fullNames, OperationResult<T?[]>? result)
    {
        List<string> names = [.. fullNames];
        T?[] slots = new T?[names.Count];
        bool anySucceeded = false;
        ParallelTaskList downloads = new();
        foreach (string name in names)
            downloads.AddTask(new CoroutineTask(name, () => FillSlot(name)));

        downloads.Start();
        yield return Wait.Until(() => downloads.IsFinished);
        if (anySucceeded && result is not null)
            (result.Code, result.Data) = (StatusCodes.Ok, slots);

        IEnumerator FillSlot(string name)
        {
            OperationResult<T> file = new();
            yield return DownloadAnyGame(name, file);
            if (!file.Successful)
                yield break;

            anySucceeded = true;
            slots[names.IndexOf(name)] = file.Data;
        }
    }

    private static IEnumerator DownloadBytes(string fullName, OperationResult<byte[]> result)
    {
        OperationResult<string> text = new();
        yield return Run(Command("get", fullName), text);
        if (text.Data is null)
        {
            result.Code = StatusCodes.NotFound;
            yield break;
        }

        try
        {
            result.Data = Convert.FromBase64String(text.Data);
            result.ForceSuccess();
        }
        catch (FormatException exception)
        {
            Log.ExceptionCategory(LogId, exception, "{0} - possible expected conversion error:", fullName);
        }
    }
}
