/*
 * Drives the advertisement manager with a small adapter in place of a real network. Each request
 * passes a callback that collects its result, so the scenarios can tell how often and with what a
 * request was answered. They also watch the finger lock, which must be released when a video ends,
 * the allowance of rewarded videos across two starts, and offer wall credits that arrive before
 * anyone takes them.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Tracking;

namespace Tamsel.Scenarios;

public sealed class AdvertisementScenarios : StageScenario
{
    private const string WaitScreen = "TransactionInProgress";

    private static AdvertisementManager Ads => AdvertisementManager.Instance;

    private static bool IsLocked => Finger.IsLockedById(AdvertisementManager.FingerLockId);

    [Fact]
    public void ARequestIsAnsweredOnceWhateverBecomesOfIt() => Play(game =>
    {
        OpenStage(game);
        List<AdVideoResult> ends = [];
        Dictionary<string, object?> reported = [];
        AdvertisementManager.RegisterOnInterstitialEnd((_, _, properties) => reported = properties);
        // No adapter is set yet, so this request fails at once, without waiting for its timeout.
        Ads.ShowInterstitial(AdsPlacement.Feed, ends.Add, timeout: 10);
        Assert.Equal((false, false), (reported["success"], reported["wasReady"]));

        var network = new Network();
        Ads.SetAdapter(network);
        // The adapter is never ready here: the wait screen stays until the timeout of one second,
        // and the request then fails.
        Ads.ShowRewardedVideo(AdsPlacement.Feed, ends.Add, timeout: 1);
        game.WaitFor(WaitScreen);
        game.WaitUntilGone(WaitScreen);

        // The player gives up, and only then does a video become ready.
        Ads.ShowRewardedVideo(AdsPlacement.Feed, ends.Add, timeout: 5);
        // Answers the waiting request as the player's refusal would.
        Ads.OnRewardedNotAvailable(AdsPlacement.Feed, ends.Add);
        network.IsReady = true;
        // Longer than the timeout of 5 seconds, so a second answer, or a video shown too late,
        // would be noticed below.
        game.Wait(6);

        // Three requests give three answers; a fourth entry would mean that one was answered
        // twice.
        Assert.Equal([AdVideoResult.Failed, AdVideoResult.Failed, AdVideoResult.Failed], ends);
        Assert.Equal((0, false), (network.Shown, IsLocked));
    });

    [Fact]
    public void ATouchEndsAnUnreportedVideoAndTheAllowanceKeepsItsTimeAcrossARestart()
    {
        Play(game =>
        {
            OpenStage(game);
            AdVideoResult? end = null;
            Ads.RewardedVideosTimeInterval = 3600;
            Ads.SetAdapter(new Network { IsReady = true });
            Ads.ShowRewardedVideo(AdsPlacement.Feed, result => end = result);
            // The adapter never reports an end, so a touch has to serve as one. At 4 seconds it is
            // still too early and the lock holds; at 6 it ends the video as finished.
            game.Wait(4);
            game.Tap(game.At(0.5f, 0.5f));
            Assert.Equal((null, true), (end, IsLocked));

            game.Wait(2);
            game.Tap(game.At(0.5f, 0.5f));
            Assert.Equal((AdVideoResult.Finished, false), (end, IsLocked));
        });

        Play(game =>
        {
            OpenStage(game);
            // This start sets no interval, so the 3600 comes from what the first one stored. One
            // video was used up, and completing the timer gives it back.
            Assert.Equal((1, 3600), (Ads.AvailableRewardedVideos, Ads.TimerRewardedVideo!.Duration));
            Ads.TimerRewardedVideo.Complete();
            Assert.Equal(2, Ads.AvailableRewardedVideos);
        });
    }

    [Fact]
    public void OfferWallCreditsWaitForAConsumer() => Play(game =>
    {
        OpenStage(game);
        Ads.OnOfferWallFinished(success: true, credit: 3, totalCredit: 3);
        int received = 0;
        // Returns true once credit has been added. The 3 that came before there was a consumer
        // must arrive too: 3 + 2 = 5, with nothing left pending.
        AdvertisementManager.OnOfferWallCreditsReceived = (credit, _) => (received += credit) > 0;
        Ads.OnOfferWallFinished(success: true, credit: 2, totalCredit: 5);
        Assert.Equal((5, 0), (received, Ads.OfferWallPendingCredit));
    });

    /// <summary>
    /// One switch answers for all kinds of advertisement, and showing one only raises a count: no
    /// end is ever reported back to the manager.
    /// </summary>
    private sealed class Network : IAdvertisementAdapter
    {
        public bool IsReady { get; set; }

        public int Shown { get; private set; }

        public bool CanShowInterstitial(string? placementId) => IsReady;

        public bool CanShowRewardedVideo(string? placementId) => IsReady;

        public bool CanShowOfferWall(string? placementId) => IsReady;

        public bool CanShowBanner() => IsReady;

        public void ShowInterstitial(string? placementId) => Shown++;

        public void ShowRewardedVideo(string? placementId) => Shown++;

        public void ShowOfferWall(string? placementId) => Shown++;

        public void ShowBanner(BannerSize size, BannerPosition position) => Shown++;

        public void PreloadBanner(BannerSize size, BannerPosition position) { }

        public void HideBanner() { }

        public void ForceCloseAd() { }
    }
}
