/*
 * Sends counter requests by POST and reports the answers through an OperationResult. Each public
 * method judges, when called, whether its request has the fields it needs, then hands the path,
 * request and verdict to Post, which either exchanges the packed request or finishes the result
 * with an error. Nothing is sent or reported until the returned coroutine is run.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Corvane.Framework.Online;
using Corvane.Framework.Tracking;

namespace Corvane.Framework.Social;

/// <summary>The client of the counters: numbers kept for the items of a category, such as the likes of posts.</summary>
/// <remarks>An incomplete request is refused with the status 400, without being sent.</remarks>
public sealed class CounterService : TrackedService<CounterService>
{
    private const string LogId = "CounterService";

    /// <summary>
    /// A null request or a null string fails the pattern just as an empty string does.
    /// </summary>
    public IEnumerator Contribute(Contribution? request, OperationResult<Contribution>? result) =>
        Post("/contribute", request, request is { Value: not 0, ItemId.Length: > 0, Category.Length: > 0 }, result);

    public IEnumerator SetScore(ScoreSetRqObj? request, OperationResult<ScoreSetRqObj>? result) =>
        Post("/set", request, request is { ItemId.Length: > 0, Category.Length: > 0 }, result);

    public IEnumerator GetItem(GetItem? request, OperationResult<GetItem>? result) =>
        Post("/item", request, request is { ItemId.Length: > 0, Category.Length: > 0 }, result);

    public IEnumerator GetRange(GetRange? request, OperationResult<GetRange>? result) =>
        Post("/range", request, request is { Count: not 0, Category.Length: > 0 }, result);

    public IEnumerator GetScoreRange(GetScoreRange? request, OperationResult<GetScoreRange>? result) =>
        Post("/range/score", request, request is { Category.Length: > 0 }, result);

    public IEnumerator GetCount(GetCount? request, OperationResult<GetCount>? result) =>
        Post("/count", request, request is { Category.Length: > 0 }, result);

    /// <summary>
    /// The compiler fills operation with the calling method's name, so the warning reads, for
    /// example, "Running GetCount request with bad data". A caller that passes no result learns of
    /// a refusal from the log alone.
    /// </summary>
    private IEnumerator Post<T>(
        string path, T? request, bool isComplete, OperationResult<T>? result, [CallerMemberName] string operation = "")
    {
        if (isComplete)
        {
            yield return Exchange(PackedPost("counters", path, request), result);
            yield break;
        }

        Log.WarningCategory(LogId, "Running {0} request with bad data", operation);
        result?.Finish(StatusCodes.BadRequest, default);
    }
}
