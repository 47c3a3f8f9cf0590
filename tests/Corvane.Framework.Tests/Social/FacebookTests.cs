using Corvane.Framework.Social;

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
        SocialInterfaceFacebook.Sdk = new AbsentFacebookSdk();
        base.Dispose();
    }

    [Fact]
    public void ALoginTakesThePlayersNameAndPictureAndIsRememberedUntilLogOut()
    {
        sdk.Answers.Enqueue("""{"name":"Ada King","picture":{"data":{"url":"https://pictures.invalid/ada"}}}""");
        bool? isConnected = null;
        new FacebookConnectionProcess().Start(outcome => isConnected = outcome, timeout: 1);
        StepUntil(() => isConnected != null);

        Assert.True(isConnected);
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
        LoadMore();
        Logged.ExpectError("non-connected user");

        sdk.LogInWithReadPermissions([], _ => { });
        sdk.Answers.Enqueue("""{"data":[{"id":"1","name":"Ann"},{"id":"2"}],"paging":{"cursors":{"after":"next"}}}""");
        sdk.Answers.Enqueue("""{"data":[{"id":"3","name":"Bob"}],"summary":{"total_count":3}}""");
        LoadMore();
        LoadMore();
        LoadMore();

        Assert.Equal(["", "Ann", "Bob", ""], pages);
        Assert.EndsWith("&limit=2&after=next", sdk.LastPath);
        Assert.Equal(3, FacebookFriendList.TotalFriendCount);

        void LoadMore() => list.LoadMore((_, added) => pages.Add(string.Concat(added.Select(friend => friend.Name))));
    }

    private sealed class ScriptedSdk : AbsentFacebookSdk
    {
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

        public override void LogOut() => access = null;

        public override void Get(string graphPath, Action<FacebookResult>? callback)
        {
            LastPath = graphPath;
            callback?.Invoke(new FacebookResult { RawResult = Answers.Dequeue() });
        }
    }
}
