/*
 * Checks that a profanity check repeats with growing waits while the server fails, and reports
 * only the final answer.
 */
using System.Net;
using Corvane.Framework.Online;
using Corvane.Framework.Social;

namespace Corvane.Framework.Tests.Online;

public sealed class ProfanityServiceTests : ScriptedServerTest
{
    [Fact]
    public void EachFailedCheckWaitsTwiceAsLongAsTheOneBefore()
    {
        Status = HttpStatusCode.ServiceUnavailable;
        List<bool?> answers = [];
        OperationResult<ProfanityData> result = new(done => answers.Add(done.Data?.blacklisted));

        Run(ProfanityService.Instance.CheckForProfanity(new ProfanityRequest { text = "darn" }, result, 1));
        // The server recovers while the call is still repeating, so that same call ends with an
        // answer.
        StepSeconds(12);
        (Status, Answer) = (HttpStatusCode.OK, () => new StringContent("""{"text":"darn","blacklisted":true}"""));
        StepSeconds(30);

        List<DateTime> starts = OnlineActivityRecorder.Activities
            .FindAll(sent => sent.URL.EndsWith("-zdq-blacklisted-words"))
            .ConvertAll(sent => sent.StartRequest);
        // Requests start at about 0, 10, 11, 21 and 23 s. The 10 s gaps stay constant, while the
        // wait between checks doubles from 1 s to 2 s.
        Assert.Equal(
            [10, 1, 10, 2], starts.Zip(starts.Skip(1), (before, after) => Math.Round((after - before).TotalSeconds)));
        Assert.Equal([true], answers);
    }
}
