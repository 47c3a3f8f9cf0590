using Corvane.Framework.Script;
using Corvane.Framework.Screens;
using Corvane.Framework.Tracking;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Debug;

public sealed class CorvaneFramework_UI_Debug_AdsDebug_BG : DebugBackdrop;

/// <summary>Shows, every second, which kind of advertisement the network could show now.</summary>
public static class CorvaneFramework_UI_Debug_AdsDebug_Root1
{
    private const float RefreshSeconds = 1;

    public static void OnInit(KTWElement sender, KTWContainer window) => UpdateAdsInfo(sender);

    public static void UpdateAdsInfo(KTWElement sender)
    {
        AdvertisementManager ads = AdvertisementManager.Instance;
        ShowAdInfo(sender, "AdType1", "Rewarded video", ads.IsRewardedReady(null));
        ShowAdInfo(sender, "AdType2", "Interstitial", ads.IsInterstitialReady(null));
        ShowAdInfo(sender, "AdType3", "Offer wall", canShow: false);
        UIUtils.SetLiteralText(sender.FindChild("Status"), Describe(ads));
        ScriptUtils.CallDelayed(RefreshSeconds, sender, nameof(UpdateAdsInfo));
    }

    public static void ShowAdInfo(KTWElement container, string containerName, string adName, bool canShow)
    {
        KTWElement? row = container.FindChild(containerName);
        UIUtils.SetLiteralText(row?.FindChild("MethodName"), adName);
        UIUtils.SetLiteralText(row?.FindChild("CanShow"), GetBoolString(canShow));
    }

    private static string GetBoolString(bool value) => value ? "YES" : "NO";

    private static string Describe(AdvertisementManager ads) => string.Join('\n',
    [
        $"Disabled: {GetBoolString(ads.Disabled)}",
        $"Rewarded videos left: {ads.AvailableRewardedVideos}",
        $"Banner: {AdvertisementManager.bannerStatus ?? "none"}",
        AdvertisementManager.adsLogDebug,
    ]);
}

public sealed class CorvaneFramework_UI_Debug_AdsDebug_Root1_Close : DebugCloseButton;

public static class CorvaneFramework_UI_Debug_AdsDebug_Root1_AdType1_AdShowButton
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        AdvertisementManager.Instance.ShowRewardedVideo(null, null, 0);
}

public static class CorvaneFramework_UI_Debug_AdsDebug_Root1_AdType2_AdShowButton
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        AdvertisementManager.Instance.ShowInterstitial(null, null, 0);
}

public static class CorvaneFramework_UI_Debug_AdsDebug_Root1_AdType3_AdShowButton
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        AdvertisementManager.Instance.ShowOfferWall(null);
}
