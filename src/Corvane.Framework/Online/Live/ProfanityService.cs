using System.Collections;
using Corvane.Framework.Social;
using Corvane.Framework.Tracking;

namespace Corvane.Framework.Online;

/// <summary>Asks the backend whether a text holds banned words, and keeps asking until it answers.</summary>
public sealed class ProfanityService : TrackedService<ProfanityService>
{
    private static readonly CloudFunction Function =
        new($"{CloudFunctionService.GamePrefix}blacklisted-words", HttpMethods.Post, CloudFunction.ContentJson);

    private static readonly RetryOptions TwoTries =
        new() { MaxRetries = 2, BaseRetryDelay = 10, Incrementer = RetryOptions.NoopIncrementer };

    /// <summary>The routine ends after the first attempt, so wait for the result's callback.</summary>
    /// <param name="pause">The seconds before the next attempt; it doubles each time.</param>
    public IEnumerator CheckForProfanity(ProfanityRequest request, OperationResult<ProfanityData>? result, float pause)
    {
        result ??= new OperationResult<ProfanityData>();
        OperationResult<ProfanityData> attempt = new();
        attempt.ApplyRetryOptions(TwoTries);
        yield return Function.Call(request, attempt);
        if (attempt.Successful)
        {
            result.Finish(attempt.Code, attempt.Data);
            yield break;
        }

        result.Code = attempt.Code;
        yield return Wait.Seconds(pause);
        StartRoutine(CheckForProfanity(request, result, 2 * pause));
    }
}
