/*
 * Runs the offer wall and passes banner calls to the adapter. An offer wall locks touch input
 * until OnOfferWallFinished, which adds the earned credit to the pending sum and offers that sum
 * to the single credit callback. Credit that the callback declines stays pending. Banners hold no
 * state here, and without an adapter their calls only log.
 */
using Newtonsoft.Json;

namespace Corvane.Framework.Tracking;

public partial class AdvertisementManager
{
    /// <returns>Whether the credits were consumed; if not, they are offered again with the next report.</returns>
    public delegate bool OnOfferWallEnd(int credit, int totalCredit);

    public static OnOfferWallEnd? OnOfferWallCreditsReceived { get; set; }

    [JsonIgnore]
    public int OfferWallPendingCredit { get; private set; }

    [JsonIgnore]
    public int OfferWallTotalCredit { get; private set; }

    public void ShowOfferWall(string? placementId)
    {
        if (AdapterFor(LogIdOfferWall) is not { } network)
            return;

        currentAdCategoryId = placementId;
        if (network.CanShowOfferWall(placementId))
        {
            // Locked before the network is called, so that an end reported from inside the call
            // finds the lock and releases it.
            LockFinger();
            network.ShowOfferWall(placementId);
            return;
        }

        Log.TraceCategory(LogIdOfferWall, "Not available");
        OnOfferWallFinished(success: false, credit: 0, totalCredit: 0);
    }

    public void OnOfferWallFinished(bool success, int credit, int totalCredit)
    {
        if (success)
        {
            // Credit adds up while the total is replaced: 10 declined earlier and 5 now are
            // offered together as 15.
            OfferWallPendingCredit += credit;
            OfferWallTotalCredit = totalCredit;
        }

        ForceUnlockFinger();
        bool isTaken = OfferWallPendingCredit > 0
            && OnOfferWallCreditsReceived?.Invoke(OfferWallPendingCredit, OfferWallTotalCredit) == true;
        // The sum is tested again because the callback may have called
        // ConsumeOfferWallPendingCredit itself, which leaves nothing to consume.
        if (success && isTaken && OfferWallPendingCredit > 0)
            ConsumeOfferWallPendingCredit();
    }

    public void ConsumeOfferWallPendingCredit()
    {
        Log.TraceCategory(
            LogIdOfferWall, "Consumed {0} credit, Total is {1}", OfferWallPendingCredit, OfferWallTotalCredit);
        OfferWallPendingCredit = 0;
    }

    public bool CanShowBanner() => AdapterFor(LogIdBanner)?.CanShowBanner() == true;

    public void PreloadBanner(BannerSize size, BannerPosition position) =>
        AdapterFor(LogIdBanner)?.PreloadBanner(size, position);

    public void ShowBanner(BannerSize size, BannerPosition position) =>
        AdapterFor(LogIdBanner)?.ShowBanner(size, position);

    public void HideBanner() => AdapterFor(LogIdBanner)?.HideBanner();

    public void OnBannerShown() => Log.TraceCategory(LogIdBanner, "OnBannerShown");

    private IAdvertisementAdapter? AdapterFor(string logId)
    {
        if (adapter == null)
            Log.TraceCategory(logId, "No adapter linked to advertisement manager");
        return adapter;
    }
}
