/*
 * Checks login, friend paging, wall posts and request removal against a scripted Facebook SDK. A
 * test queues the JSON answers first, then calls the social layer; each Get takes the next answer,
 * while Post replies with a fixed empty object. The SDK keeps the last path and form sent, so
 * tests can check the request as well as the outcome. The SDK is held in a static property, so it
 * is installed before the user is created and replaced again on disposal.
 */
using Corvane.Framework.Social;
using Newtonsoft.Json.Linq;

namespace Corvane.Framework.Tests.Social;

public sealed class FacebookTests : AccountTest
{
    private readonly ScriptedSdk sdk = new();

    public FacebookTests()
    {
        SocialInterfaceFacebook.Sdk = sdk;
        KTUser.Instantiate();
    }

    public override void Dispose()
    {
        // The static SDK outlives this test, so the absent one is put back before the base class
        // cleans up.
        SocialInterfaceFacebook.Sdk = new AbsentFacebookSdk();
        base.Dispose();
    }

    [Fact]
    public void ALoginTakesThePlayersNameAndPictureAndIsRememberedUntilLogOut()
    {
        sdk.Answers.Enqueue("""{"name":"Ada King","picture":{"data":{"url":"https://pictures.invalid/ada"}}}""");
        bool? isConnected = null;
        // The outcome is null until the process reports, which lets StepUntil tell "not finished"
        // from a failed login.
        new FacebookConnectionProcess().Start(outcome => isConnected = outcome, timeout: 1);
        StepUntil(() => isConnected != null);

        Assert.True(isConnected);
        // The network's full name is stored in its short form, first word and initial.
        Assert.Equal(("Ada K.", "https://pictures.invalid/ada"), (Account.CustomName, Account.PictureUrl));
        Assert.Equal("the network's token", KTUser.Facebook!.GetUserToken());
        Assert.True(Account.FacebookAutoLogin);
        KTUser.Facebook.Disconnect();
        Assert.False(Account.FacebookAutoLogin);
    }

    [Fact]
    public void FriendsArriveAPageAtATimeWhetherOrNotTheyHaveAPicture()
    {
        var list = new FacebookFriendList(FacebookFriendType.Playing, friendsPerPage: 2);
        var pages = new List<string>();
        // Nobody is logged in yet, so this load reports an empty page and logs an error; that is
        // the first "" in pages.
        LoadMore();
        Logged.ExpectError("non-connected user");

        // Logging in on the SDK directly skips the profile query, so no queued answer is used up.
        sdk.LogInWithReadPermissions([], _ => { });
        // The second friend has no name and adds nothing to the joined text, and neither friend
        // has a picture. The "after" cursor here has to appear in the path of the next request.
        sdk.Answers.Enqueue("""{"data":[{"id":"1","name":"Ann"},{"id":"2"}],"paging":{"cursors":{"after":"next"}}}""");
        sdk.Answers.Enqueue("""{"data":[{"id":"3","name":"Bob"}],"summary":{"total_count":3}}""");
        LoadMore();
        LoadMore();
        // The second page carried no cursor, so the list is at its end. This load must give an
        // empty page without a request, since the answer queue is empty and Dequeue would throw.
        LoadMore();

        Assert.Equal(["", "Ann", "Bob", ""], pages);
        Assert.EndsWith("&limit=2&after=next", sdk.LastPath);
        Assert.Equal(3, FacebookFriendList.TotalFriendCount);

        void LoadMore() => list.LoadMore((_, added) => pages.Add(string.Concat(added.Select(friend => friend.Name))));
    }

    [Fact]
    public void APostWaitsForPermissionWhichACancelledAskDoesNotGive()
    {
        sdk.LogInWithReadPermissions([], _ => { });
        // Each post takes one of these answers for its permission check: declined, not listed,
        // granted. The first two posts fail, the third goes out, and the publish dialog is opened
        // once in all.
        sdk.Answers.Enqueue("""{"data":[{"permission":"publish_actions","status":"declined"}]}""");
        sdk.Answers.Enqueue("""{"data":[]}""");
        sdk.Answers.Enqueue("""{"data":[{"permission":"publish_actions","status":"granted"}]}""");
        var post = new FacebookPost(null, "Look", "https://tamsel.invalid/g", "Race", null, null, null, null);
        List<bool> outcomes = [];

        foreach (int _ in Enumerable.Range(0, 3))
            KTUser.Facebook!.PostOnWall(askUserConfirmation: false, post, outcomes.Add);

        Assert.Equal([false, false, true], outcomes);
        Assert.Equal(["publish_actions"], sdk.AskedToPublish);
        Assert.Equal(("/me/feed", "Look", "Race"), (sdk.LastPath, sdk.LastForm?["message"], sdk.LastForm?["name"]));
    }

    [Fact]
    public void ARequestIdStaysOneStepOfTheGraphPath()
    {
        sdk.Answers.Enqueue("{}");
        // The slash and question mark are escaped to %2F and %3F, so the id can neither add a path
        // step nor begin the query itself. Deletion is sent as a GET with method=delete.
        KTUser.Facebook!.EraseRequest("1/me?x", null);
        Assert.Equal("/1%2Fme%3Fx?method=delete", sdk.LastPath);

        // Several ids go out as one posted batch in JSON. The quote and brace are percent-encoded
        // within the relative URL, and the comparison is by JSON value, not by text.
        KTUser.Facebook.EraseRequests(["2\"}", "3"], null);
        string[] paths = ["2%22%7D?method=delete", "3?method=delete"];
        Assert.Equal(
            paths.Select(path => new JObject { ["method"] = "GET", ["relative_url"] = path }),
            JArray.Parse(sdk.LastForm!["batch"]!),
            JToken.EqualityComparer);
        // An empty list still posts a batch, written as "[]" rather than left out.
        KTUser.Facebook.EraseRequests([], null);
        Assert.Equal("[]", sdk.LastForm?["batch"]);
    }

    private sealed class ScriptedSdk : AbsentFacebookSdk
    {
        /// <summary>
        /// This field is the whole login state: a read login sets it and LogOut clears it.
        /// </summary>
        private FacebookAccess? access;

        public Queue<string> Answers { get; } = [];

        public string? LastPath { get; private set; }

        public override bool IsInitialized => true;

        public override FacebookAccess? Access => access;

        public override void LogInWithReadPermissions(
            IReadOnlyList<string> permissions, Action<FacebookResult> callback)
        {
            access = new FacebookAccess("7", "the network's token");
            callback(new FacebookResult());
        }

        public IReadOnlyDictionary<string, string?>? LastForm { get; private set; }

        public List<string> AskedToPublish { get; } = [];

        public override void LogOut() => access = null;

        /// <summary>The player closes the dialog without a choice.</summary>
        public override void LogInWithPublishPermissions(
            IReadOnlyList<string> permissions, Action<FacebookResult>? callback)
        {
            // The request is recorded and answered as cancelled; access stays as it was, so the
            // player remains logged in.
            AskedToPublish.AddRange(permissions);
            callback?.Invoke(new FacebookResult { Cancelled = true });
        }

        public override void Post(
            string graphPath, IReadOnlyDictionary<string, string?> form, Action<FacebookResult>? callback)
        {
            (LastPath, LastForm) = (graphPath, form);
            callback?.Invoke(new FacebookResult { RawResult = "{}" });
        }

        /// <summary>
        /// Answers are handed out in the order they were queued, and a request with none left
        /// throws, which exposes an unexpected call.
        /// </summary>
        public override void Get(string graphPath, Action<FacebookResult>? callback)
        {
            LastPath = graphPath;
            callback?.Invoke(new FacebookResult { RawResult = Answers.Dequeue() });
        }
    }
}
