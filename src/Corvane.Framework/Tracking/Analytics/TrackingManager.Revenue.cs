/*
 * Passes one purchase to the analytics service, the attribution service and Facebook in turn. Each
 * has its own guard: the held analytics reference, the event id stored by InitAdjust, and the
 * state of the Facebook SDK. A purchase that a sink is not ready for is not kept for later.
 * AuthorizeEvents and the event priorities play no part here.
 */
using Corvane.Framework.Social;

namespace Corvane.Framework.Tracking;

public sealed partial class TrackingManager
{
    private const string RevenueLogId = "Revenue";

    /// <summary>Reports a purchase: in US dollars to the analytics service, as it was paid to the others.</summary>
    public void LogRevenue(
        string? productId, int quantity, double price, string? receipt, string? receiptSignature,
        string? transactionId, string currencyCode, string? revenueType = null,
        Dictionary<string, object?>? eventProperties = null)
    {
        // Only the analytics service gets this record; the other two receive just the price and
        // the currency.
        var revenue = new Revenue(productId, quantity, price, receipt, receiptSignature)
        {
            Type = string.IsNullOrEmpty(revenueType) ? null : revenueType,
            Properties = eventProperties,
        };
        LogAmplitudeRevenue(revenue, currencyCode);
        LogAdjustRevenue(price, currencyCode);
        LogFacebookRevenue(price, currencyCode);
    }

    /// <inheritdoc cref="InitTenjin"/>
    public void LogTenjinRevenue(string? productId, int quantity, double price, string currencyCode)
    {
    }

    /// <summary>A hook for a push service that takes purchases, which no platform of ours has.</summary>
    public void LogPushwooshRevenue(string? productId, double price, string currencyCode)
    {
    }

    private static void LogFacebookRevenue(double price, string currencyCode)
    {
        if (SocialInterfaceFacebook.Sdk.IsInitialized)
            SocialInterfaceFacebook.Sdk.LogPurchase(price, currencyCode);
    }

    private void LogAmplitudeRevenue(Revenue paid, string currencyCode)
    {
        bool hasRates = RevenueConverter.IsAvailable;
        Log.TraceCategory(RevenueLogId, "LogAmplitudeRevenue with RevenueConverter.IsAvailable: {0}", hasRates);
        // Missing rates change only the log. The conversion below is made either way.
        if (!hasRates)
        {
            Log.TraceCategory(
                RevenueLogId,
                "RevenueConverter: ExchangeRate service was not available, using default ExchangeRates instead");
        }

        double dollars = RevenueConverter.ConvertToUSD(currencyCode, paid.Price);
        Log.TraceCategory(RevenueLogId, "LogAmplitudeRevenue with price: {0} USD", dollars);
        // The copy carries the dollar price and leaves the given record alone: at a rate of 1.1, a
        // price of 10 is reported as 11.
        _instance?.LogRevenue(paid with { Price = dollars });
    }

    private void LogAdjustRevenue(double price, string currencyCode)
    {
        // An empty event id in the configuration thus turns off revenue reports to this service
        // alone.
        if (!string.IsNullOrEmpty(AdjustRevenueEventID))
            AttributionService?.TrackRevenue(AdjustRevenueEventID, price, currencyCode);
    }
}
