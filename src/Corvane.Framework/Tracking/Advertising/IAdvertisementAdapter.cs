namespace Corvane.Framework.Tracking;

/// <summary>The size of a banner, in points.</summary>
public enum BannerSize
{
    AUTO,
    SIZE_320x50,
    SIZE_728x90,
}

/// <summary>The edge or corner of the screen that a banner keeps to.</summary>
public enum BannerPosition
{
    TOP,
    BOTTOM,
    TOP_LEFT,
    TOP_RIGHT,
    BOTTOM_LEFT,
    BOTTOM_RIGHT,
}

/// <summary>
/// An advertisement network. It tells the <see cref="AdvertisementManager"/> of each end, on the main thread.
/// </summary>
public interface IAdvertisementAdapter
{
    bool CanShowInterstitial(string? placementId);

    void ShowInterstitial(string? placementId);

    bool CanShowRewardedVideo(string? placementId);

    void ShowRewardedVideo(string? placementId);

    bool CanShowOfferWall(string? placementId);

    void ShowOfferWall(string? placementId);

    bool CanShowBanner();

    void PreloadBanner(BannerSize size, BannerPosition position);

    void ShowBanner(BannerSize size, BannerPosition position);

    void HideBanner();

    void ForceCloseAd();
}
