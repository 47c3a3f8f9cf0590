/*
 * Checks the full login of the KTUser hub: registering a player, surviving a stopped server or a
 * silent network, finding a player again through a linked device and uploading a privacy choice
 * made earlier. The constructor starts the parts of the framework that the hub needs, and RunLogin
 * then drives a login to its end. Small SocialInterface classes stand in for outside networks.
 * CloudSave sits in front of the normal HTTP handler to control what the client learns about a
 * cloud save.
 */
using System.Net;
using Corvane.Framework.Frame;
using Corvane.Framework.Saves;
using Corvane.Framework.Social;
using Tamsel.Engine.Platform;

namespace Tamsel.Backend.Tests.Social;

public sealed class LoginTests : OnlineTest
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so this start-up runs before each one, with
    /// the configuration set first and KTUser instantiated last.
    /// </summary>
    public LoginTests()
    {
        SystemCore.config.SavePassPhraseComplements = ["test-complement"];
        SystemCore.Instance.GetInitializeTask().Start();
        SaveManager.Reset();
        SaveManager.GetInitializeTask().Start();
        GameLogicProvider.Instance.Initialize([typeof(KTUserData)]);
        KTUser.Instantiate();
    }

    private static KTUser Hub => KTUser.Instance;

    [Fact]
    public void OverlappingLoginsRegisterOnePlayer()
    {
        var registered = new HashSet<string?>();
        // The set keeps distinct ids, so two logins that registered two players would leave two
        // entries and fail the Assert.Single below.
        IdentityService.OnIdentityAssigned += identity => registered.Add(identity.ProfileId);
        Assert.False(Hub.LoggedIn);

        RunLogin(times: 2);

        Assert.True(OnlineCore.LoggedIn);
        Assert.Equal(KTUser.UserData.ProfileId, Assert.Single(registered));
    }

    [Fact]
    public void WithTheServerDownTheLoginEndsAndTheNextOneRegisters()
    {
        Server.Stop();
        // RunLogin returns only once the login reports its end, so a login that hung on the
        // stopped server would fail here.
        RunLogin();
        Assert.False(Hub.LoggedIn);

        Server.Restart();
        RunLogin();
        Assert.True(Hub.LoggedIn);
    }

    [Fact]
    public void ANetworkThatNeverAnswersIsGivenUpOn()
    {
        Hub.CreateSocialInterface<SilentNetwork>("silent");
        RunLogin();

        Logged.ExpectError("Social network initialization timeout");
        Assert.True(Hub.LoggedIn);
    }

    [Fact]
    public void ALinkedDeviceLeadsBackToItsPlayerAndOnlyWithItsSecret()
    {
        Hub.EnableDeviceLogin = true;
        RunLogin();
        StepSeconds(1);
        string deviceId = SocialInterfaceDevice.GetDeviceUniqueIdentifier();

        // A fresh instance has no link of its own yet, so it has to fetch the identity that the
        // login linked to this device.
        var sameDevice = new SocialInterfaceDevice { name = "device" };
        Run(sameDevice.FetchLinkedIdentity());
        Assert.Equal(IdentityService.Instance.ActiveIdentity, sameDevice.GetLinkedIdentity());

        // Gives the same name and user id as the device but is a different class. Its fetch fails
        // at the secret, so it may not replace the identity.
        var impostor = new Network { name = "device", UserId = deviceId };
        Run(impostor.FetchLinkedIdentity());
        Logged.ExpectError("UserSecrets.GetSecret Failed");
        Assert.False(impostor.CanOverrideIdentity());

        // Knowing the device's id is not enough: a copy of the game that lost the secret is a stranger too.
        Preferences.DeleteKey("DeviceLoginSecret");
        var reinstalled = new SocialInterfaceDevice { name = "device" };
        Run(reinstalled.FetchLinkedIdentity());
        Logged.ExpectError("UserSecrets.GetSecret Failed");
        Assert.False(reinstalled.HasLinkedIdentity());

        // Another player tries to claim the device's id for itself by a direct request.
        WireClient thief = Server.NewPlayer();
        IdMapperService.SetIDMappingRequest claim = new() { GameId = thief.Id, SocialId = $"device-{deviceId}" };
        Assert.Equal(403, thief.PostPacked("/api/idmapper/socialmap-set", claim).Status);
        var profiles = new Dictionary<string, string?>();
        Run(sameDevice.GetProfileIdBySocialId([deviceId, "unknown"], profiles));
        // An unknown id is reported with a null profile, not left out.
        Assert.Equal(new() { [deviceId] = KTUser.UserData.ProfileId, ["unknown"] = null }, profiles);
    }

    /// <summary>
    /// The number is the progress in the former player's cloud save. With 0 the new player takes
    /// the link over, with 5 the former one keeps it, and with null the save cannot be read, so the
    /// link stays as it was.
    /// </summary>
    [Theory]
    [InlineData(0L, true)]
    [InlineData(5L, false)]
    [InlineData(null, false)]
    public void ALinkIsTakenOverOnlyFromASaveKnownToBeNoFurther(long? cloudProgress, bool isTakenOver)
    {
        // The present handler is passed in before the property is replaced, so other requests
        // still reach the backend.
        Host.Http = new HttpMessageInvoker(new CloudSave(Host.Http, cloudProgress));
        string former = LogIn();
        Network network = Hub.CreateSocialInterface<Network>("club");
        Run(Hub.SyncSocialIdentitiesFromLocal());
        Assert.Equal(former, network.LinkedIdentityProfileId);

        string present = LogIn();
        // Emptied so that the second sync does not start from what the first one left here.
        Hub.fetchedIdentities.Clear();
        Run(Hub.SyncSocialIdentitiesFromLocal());
        Assert.Equal(isTakenOver ? present : former, network.LinkedIdentityProfileId);
    }

    [Fact]
    public void AChoiceMadeBeforeLoginIsUploadedAfterIt()
    {
        int recorded = 0;
        // The first callback answers the question with a refusal at once; the second counts how
        // often the choice was recorded.
        Hub.CheckGDPRStatus(() => Hub.SavePrivacyDataPopUpResult(false), () => recorded++);
        StepSeconds(2);
        Assert.Equal(1, recorded);
        Assert.Contains("\"playerChoice\":false", File.ReadAllText(Hub.GetPathForDocumentFiles()));

        RunLogin();
        // The local file disappears after the login, so its absence is the sign to look for the
        // uploaded copy.
        StepUntil(() => !File.Exists(Hub.GetPathForDocumentFiles()));
        string name = $"{KTUser.UserData.ProfileId}/consent/{KTUser.UserData.PlayId}/{Time.LocalNow:yyyy-MM-dd}";
        Assert.True(
            Run<Blob>(result => StorageMapper.GetStorage(StorageDurability.Medium).GetBlob(name, result)).Successful);
    }

    private void RunLogin(int times = 1)
    {
        int ended = 0;
        // Subscribed before the first login starts, so that no end is missed. The handler stays on
        // the static event, but it counts only into the variable of its own call, so a later
        // RunLogin starts from 0.
        KTUser.onFullLoginEnd += () => ended++;
        for (int login = 0; login < times; login++)
            Hub.Login();
        StepUntil(() => ended == times);
    }

    private sealed class SilentNetwork : SocialInterface
    {
        /// <summary>
        /// Does nothing, so the network never reports success or failure and the login has to rely
        /// on its timeout.
        /// </summary>
        protected override void ConnectToServiceImpl()
        {
        }
    }

    private sealed class Network : SocialInterface
    {
        public string UserId { get; init; } = "ann";

        public override string GetUserId() => UserId;

        public override string GetUserToken() => "token-of-the-network";

        public override bool IsConnected() => true;
    }

    /// <summary>Answers for every cloud save with one progress or, without one, as a server that is down.</summary>
    private sealed class CloudSave(HttpMessageInvoker backend, long? progress) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            if (!$"{request.RequestUri}".EndsWith("save-metadata", StringComparison.Ordinal))
                return backend.SendAsync(request, cancel);

            ServiceResponse<SaveMetadata> answer = new() { Data = new() { Progress = progress ?? 0 } };
            // The body holds a progress of 0 in the failing case too, so the 503 is what separates
            // an unknown save from an empty one.
            HttpStatusCode status = progress is null ? HttpStatusCode.ServiceUnavailable : HttpStatusCode.OK;
            ByteArrayContent content = new(new MessagePackHelper().Serialize(answer));
            return Task.FromResult(new HttpResponseMessage(status) { Content = content });
        }
    }
}
