/*
 * Exercises requests from sending to result: which headers they carry, when they are repeated, how
 * answers become result codes, and what the log and the activity record keep. Typically a test
 * scripts Status or Answer, drives a routine to its end with Run, then inspects Requests, the
 * OperationResult or OnlineActivityRecorder. The identity is set on the shared
 * OnlineCore.Instance, which the base constructor creates before the test body runs. A few tests
 * need no server and go straight to the codec, the recorder or the network events.
 */
using System.Net;
using System.Text;
using Corvane.Framework.Online;

namespace Corvane.Framework.Tests.Online;

public sealed class TransportTests : ScriptedServerTest
{
    private static ServiceComponent Service => CloudFunctionService.Instance;

    /// <summary>
    /// Scheme, host and port must all fit. In the example.org cases the backend's name is merely a
    /// prefix of the host, or the user part before the @ together with the path, so the request
    /// really goes to example.org.
    /// </summary>
    [Theory]
    [InlineData("https://api.tamsel.invalid/api/x", true)]
    [InlineData("https://functions.tamsel.invalid/prod-x", true)]
    [InlineData("http://api.tamsel.invalid/", false)]
    [InlineData("https://api.tamsel.invalid:8443/", false)]
    [InlineData("https://api.tamsel.invalid.example.org/", false)]
    [InlineData("https://api.tamsel.invalid@example.org/api.tamsel.invalid", false)]
    [InlineData("https://static.tamsel.invalid/", false)]
    public void CredentialsGoOnlyToTheBackend(string url, bool areSent)
    {
        (OnlineCore.Instance.ProfileId, OnlineCore.Instance.AuthToken) = ("me", "secret");

        Run(Service.RunRequest(new RequestParams { Url = url }));

        // Comparing the whole header text, with line ends turned into spaces, also proves that no
        // further header was sent.
        Assert.Equal(
            areSent ? "X-RQ-ProfileId: me Authorization: Bearer secret " : "",
            Requests.Single().Headers.ToString().ReplaceLineEndings(" "));
    }

    [Fact]
    public void ACallAsAnotherIdentityKeepsItsHeaders()
    {
        (OnlineCore.Instance.ProfileId, OnlineCore.Instance.AuthToken) = ("me", "mine");
        Status = HttpStatusCode.NotFound;

        // The identity passed with the call must win over the one set on the core, for the token
        // as well as the profile.
        AuthInfo other = new() { ProfileId = "you", ApiToken = "yours" };
        Run(new CloudFunction("f").CallWithAuth<int, int>(1, other, null));

        Assert.Equal("yours", Requests.Single().Headers.Authorization?.Parameter);
        Assert.Equal(["you"], Requests.Single().Headers.GetValues("X-RQ-ProfileId"));
    }

    [Fact]
    public void RetriesBackOffAndFinishOnce()
    {
        Status = HttpStatusCode.ServiceUnavailable;
        int finishes = 0;
        OperationResult<int> result = new(_ => finishes++);
        result.ApplyRetryOptions(RetryOptions.RetryWithDefaults);

        Run(new CloudFunction("f").Call(1, result));

        // Each attempt is recorded as an activity of its own, so the recorded start times show the
        // pauses between attempts.
        List<DateTime> starts = OnlineActivityRecorder.Activities.FindAll(sent => sent.URL.EndsWith("-f")).ConvertAll(
            sent => sent.StartRequest);
        // Pairing each start with the next gives four gaps from five attempts, each pause twice
        // the one before; rounding absorbs the length of a frame.
        Assert.Equal(
            [4, 8, 16, 32], starts.Zip(starts.Skip(1), (before, after) => Math.Round((after - before).TotalSeconds)));
        // The callback runs once, after the last attempt, and the result keeps that attempt's 503.
        Assert.Equal((503, 1), (result.Code, finishes));
    }

    [Fact]
    public void TheRecordKeepsTheLatestRequestsAndRatesThem()
    {
        for (int i = 0; i < 40; i++)
            OnlineActivityRecorder.RegisterActivity($"{i}", null, null)!.RequestResultCode = i < 34 ? 200 : 404;

        // Of 40 entries the oldest is now "10", so 30 are kept. Entries 10 to 33 succeeded, and 24
        // of 30 is 80 percent.
        Assert.Equal("10", OnlineActivityRecorder.Activities[0].URL);
        Assert.Equal(80, OnlineActivityRecorder.GetSuccessRate(-1), precision: 6);
        // With a time window the rate comes as a fraction, whereas -1 above takes the whole record
        // and gives a percentage.
        Assert.Equal(0.8, OnlineActivityRecorder.GetSuccessRate(60), precision: 6);
        Host.Clock.Advance(TimeSpan.FromMinutes(2));
        // Two minutes on, no entry lies within the 60 seconds, and an empty window rates 0.
        Assert.Equal(0, OnlineActivityRecorder.GetSuccessRate(60));
    }

    [Theory]
    [InlineData("text/html", 500)]
    [InlineData("application/json", 200)]
    public void OnlyAPageIsTakenForTheSignInPage(string type, int code)
    {
        // The body is the same in both cases and the server says 200, so the content type alone
        // decides whether it becomes a 500.
        Answer = () => new StringContent("Sign in - Google Accounts", Encoding.UTF8, type);
        OperationResult<int> result = new();

        Run(Service.RunRequest(new RequestParams { Url = CloudFunction.MakeUrl("f") }, result));

        Assert.Equal(code, result.Code);
    }

    [Fact]
    public void AMissingBlobIsAnAnswerAndOtherMissesAreWarnedOf()
    {
        Status = HttpStatusCode.NotFound;
        OperationResult<Blob> blob = new();

        Run(BlobStorage.Instance.GetBlob("someone/game/replay", blob));
        // For a blob, 404 means there is none: the code is passed on with null data and nothing is
        // logged, while the function call below logs the same status.
        Assert.Equal((404, null), (blob.Code, blob.Data));
        Assert.DoesNotContain(Logged.Messages, message => message.Contains("Request Error"));

        Run(new CloudFunction("f").Call<int, int>(1, new()));
        Assert.Contains(Logged.Messages, message => message.Contains("Request Error: 404"));
    }

    /// <summary>
    /// The last case is well-formed and claims status 200, but its data lacks what the calls need,
    /// so a good status alone must not count as success.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<html>")]
    [InlineData("""{"status":200,"data":{}}""")]
    public void RubbishFinishesAsAFailure(string rubbish)
    {
        Answer = () => new StringContent(rubbish);
        Logged.Tolerate("");
        List<long> codes = [];

        Run(IdentityService.Instance.GenerateIdentity(true, new(done => codes.Add(done.Code))));
        Run(IdentityService.Instance.GenerateApiToken(new("a", "b"), new(done => codes.Add(done.Code)), true));
        Run(new CloudFunction("f").Call<int, Group>(1, new(done => codes.Add(done.Code))));
        Run(GroupService.Instance.CreateGroup(new(done => codes.Add(done.Code))));

        // Four codes for four calls also show that each callback ran exactly once.
        Assert.Equal([500, 500, 500, 500], codes);
        Assert.False(OnlineCore.LoggedIn);
        // Calls to auth addresses may be recorded, but with both sizes left at zero.
        Assert.DoesNotContain(
            OnlineActivityRecorder.Activities, sent => sent.URL.Contains("auth") && sent.RqSize + sent.AnSize > 0);
    }

    [Fact]
    public void TheEnvelopeSkipsWhatItDoesNotKnowAndCarriesDatesAndNames()
    {
        MessagePackHelper codec = new();
        DateTime? at = DateTime.UnixEpoch.AddSeconds(1.5);
        var data = new { at, kind = StorageDurability.Medium, place = new Vector2(1, 2) };

        // The unknown "extra" holds nested values and stands before "status", so it must be
        // skipped whole for the 404 to be read.
        var read = codec.DeserializeJson<ServiceResponse<PresenceEntry>>(
            """{"data":{"lastPresence":1500},"extra":[1,{"a":2}],"status":404}""");

        Assert.Equal((404, data.at), (read.Status, read.Data?.LastPresence));
        // Dates travel as milliseconds since the Unix epoch, so 1.5 seconds becomes 1500; enums go
        // by name and vectors as arrays.
        Assert.Equal("""{"at":1500,"kind":"Medium","place":[1,2]}""", codec.SerializeJson(data));
        Assert.Equal(
            """{"status":200,"data":"ok"}""",
            codec.SerializeJson(new ServiceResponse<string> { Status = 200, Data = "ok" }));
    }

    [Fact]
    public void TheNetworkIsSeenToGoAndComeBack()
    {
        List<string> heard = [];
        NetworkHelper.Current.NetworkLost += (_, _) => heard.Add("lost");
        NetworkHelper.Current.NetworkReachable += (_, _) => heard.Add("back");

        Host.IsReachable = false;
        // A change is noticed as frames pass, so each state has to last long enough to be seen
        // before the next one replaces it.
        StepSeconds(3);
        Host.IsReachable = true;
        StepSeconds(3);

        Assert.Equal(["lost", "back"], heard);
    }

    /// <summary>
    /// An answered check returns the service's text, marked unclean because it differs; a failed
    /// one lets the original through as clean.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, false, "a & ****")]
    [InlineData(HttpStatusCode.BadGateway, true, "a & darn")]
    public void TheOutsideFilterPassesWhatItCouldNotCheck(HttpStatusCode status, bool isClean, string shown)
    {
        // A service that takes a moment, as any across the network does, still has its say.
        (Status, Answer) = (status, () =>
        {
            Thread.Sleep(100);
            return new StringContent("a & ****");
        }
        );
        (bool, string)? heard = null;

        OnlineHelper.FilterUrl = "https://filter.invalid";
        OnlineHelper.FilterText("a & darn", (clean, text) => heard = (clean, text));
        // The address is cleared while the request is still under way, so FilterText must have
        // taken it within the call.
        OnlineHelper.FilterUrl = null;
        StepUntil(() => heard != null);

        Assert.Equal((isClean, shown), heard);
        // The ampersand has to be escaped, or it would end the text parameter early.
        Assert.Equal("?text=a%20%26%20darn", Requests.Single().RequestUri?.Query);
    }
}
