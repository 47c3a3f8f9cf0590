/*
 * Plays an advertisement at once when it is ready, and otherwise holds the player behind a popup
 * until it is. ShowAd makes that choice, and WaitAdReady goes round again with the same popup and
 * a doubled time-out. That popup is the state the steps share: once it is destroyed, the pending
 * callbacks do nothing. The wait ends in PlayAd or in the popup's close button, which reports the
 * advertisement as not available.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Tracking;
using Corvane.Framework.Widgets;
using static Corvane.Framework.Tracking.AdvertisementManager;

namespace Tamsel.Game.Shell;

// Showing an advertisement, behind a wait if it isn't ready yet.
public sealed partial class GameInterface
{
    private const float FirstAdWaitSeconds = 5;

    public static void ShowRewardedVideo(string placementId, OnAdvertisingVideoResult? onEnd) =>
        ShowAd(placementId, onEnd, isInterstitial: false);

    public static void ShowInterstitial(string placementId, OnAdvertisingVideoResult? onEnd) =>
        ShowAd(placementId, onEnd, isInterstitial: true);

    public static void ShowAd(string placementId, OnAdvertisingVideoResult? onEnd, bool isInterstitial)
    {
        if (IsAdReady(placementId, isInterstitial))
            PlayAd(placementId, onEnd, isInterstitial);
        else
            WaitAdReady(FirstAdWaitSeconds, placementId, onEnd, isInterstitial, null);
    }

    public static bool IsAdReady(string placementId, bool isInterstitial) => isInterstitial
        ? AdvertisementManager.Instance.IsInterstitialReady(placementId)
        : AdvertisementManager.Instance.IsRewardedReady(placementId);

    /// <summary>Waits until the advertisement is ready. After the first time-out the player may give up.</summary>
    public static KTWContainer WaitAdReady(
        float timeout, string placementId, OnAdvertisingVideoResult? onEnd, bool isInterstitial, KTWContainer? popup)
    {
        // Null on the first round only. Later rounds hand in the open popup, so a long wait
        // doesn't stack a second one.
        popup ??= OpenAdWait(placementId, onEnd, isInterstitial);
        // A destroyed popup also ends this wait, so Show has to check which of the two conditions
        // was met.
        ScriptUtils.WaitWithTimeout(
            timeout, () => popup.IsDestroyed || IsAdReady(placementId, isInterstitial), Show, WaitLonger);
        return popup;

        void Show()
        {
            if (popup.IsDestroyed)
                return;

            // Closed before playing, so the wait isn't left on the screen behind the
            // advertisement.
            UIManager.Instance.CloseScreen(popup);
            PlayAd(placementId, onEnd, isInterstitial);
        }

        void WaitLonger()
        {
            if (popup.IsDestroyed)
                return;

            UIUtils.SetVisible(popup.FindChild("CloseButton"), true);
            UIUtils.SetText(popup.FindChild("Description"), "Ads.WaitPopup.TextLong");
            // The time-outs run 5, 10, 20 seconds, so the rounds end about 5, 15 and 35 seconds
            // after the start.
            WaitAdReady(timeout * 2, placementId, onEnd, isInterstitial, popup);
        }
    }

    private static KTWContainer OpenAdWait(string placementId, OnAdvertisingVideoResult? onEnd, bool isInterstitial)
    {
        int layer = UIManager.Instance.GetTopLayer() + 1;
        var popup = OpenPopupWait("Ads.WaitPopup.Title", "Ads.WaitPopup.Text", canClose: false, layer);
        // The button starts hidden because of canClose: false, and WaitLonger reveals it. It
        // passes onEnd to the manager, so the caller's callback goes along with the refusal too.
        popup.FindChild("CloseButton")?.BindClickEvent(_ =>
        {
            UIManager.Instance.CloseScreen(popup);
            if (isInterstitial)
                AdvertisementManager.Instance.OnInterstitialNotAvailable(placementId, onEnd);
            else
                AdvertisementManager.Instance.OnRewardedNotAvailable(placementId, onEnd);
        });
        return popup;
    }

    private static void PlayAd(string placementId, OnAdvertisingVideoResult? onEnd, bool isInterstitial)
    {
        if (isInterstitial)
            AdvertisementManager.Instance.ShowInterstitial(placementId, onEnd, 0);
        else
            AdvertisementManager.Instance.ShowRewardedVideo(placementId, onEnd, 0);
    }
}
