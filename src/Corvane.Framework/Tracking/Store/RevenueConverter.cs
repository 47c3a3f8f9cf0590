/*
 * Converts amounts to US dollars with the rates kept by ExchangeRate, and refreshes those rates
 * from a cloud function. ConvertToUSD also works before any download, because ExchangeRate.Load
 * then supplies the built-in table. A successful answer is merged into the saved table, and later
 * conversions read it from there.
 */
using Corvane.Framework.Online;
using MessagePack;

namespace Corvane.Framework.Tracking;

/// <summary>The backend's exchange rates, in units per US dollar.</summary>
[MessagePackObject]
public sealed class ExchangeRatesPack
{
    [Key("rates")]
    public Dictionary<string, double>? Rates;
}

/// <summary>Turns revenue into US dollars, which is what analytics counts in.</summary>
public static class RevenueConverter
{
    private const string Dollar = "USD";

    public static bool IsAvailable => ExchangeRate.IsAvailable;

    /// <returns>The amount unchanged when the currency has no rate.</returns>
    public static double ConvertToUSD(string currencyCode, double amount)
    {
        // Rates are units per dollar, so 4 units at a rate of 0.8 make 5 dollars. A missing code
        // yields 0, which the test rejects along with a table that can't be loaded.
        if (ExchangeRate.Load()?.Rates.GetValueOrDefault(currencyCode) is > 0 and var rate)
            return amount / rate;

        if (currencyCode != Dollar)
        {
            Log.Error("Unsupported currency: '{0}'", currencyCode);
            TrackingManager.Instance.LogEvent("UnsupportedCurrency", "CurrencyCode", currencyCode);
        }

        return amount;
    }

    public static void ScheduleUpdate()
    {
        // The request goes out at once, or not at all when the service is unavailable.
        if (CloudFunctionService.Available)
            UpdateRates();
    }

    public static void UpdateRates() =>
        CloudFunctionService.CallCore<DummyObject?, ServiceResponse<ExchangeRatesPack>>(
            "data-currency-rates", null, OnRatesReceived);

    private static void OnRatesReceived(OperationResult<ServiceResponse<ExchangeRatesPack>> result)
    {
        Log.TraceCategory("Revenue", "RevenueConverter init finished with status: {0}", result.Successful);
        if (result is { Successful: true, Data.Data.Rates: { } rates })
            ExchangeRate.UpdateRates(rates);
    }
}
