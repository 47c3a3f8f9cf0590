/*
 * Reports player actions to Facebook's app events through the static Sdk. Each public method picks
 * an event name, a value to sum and a set of parameters, and LogAppEvent hands them over. The
 * search and view events carry the same parameters, so both take them from DescribeLookUp. No
 * login is checked here, and no result comes back to the caller.
 */
namespace Corvane.Framework.Social;

public sealed partial class SocialInterfaceFacebook
{
    private const string ContentTypeKey = "fb_content_type";
    private const string ContentIdKey = "fb_content_id";

    public void LogUnlockedAchievementEvent(string description) =>
        LogAppEvent("fb_mobile_achievement_unlocked", 1, new() { ["fb_description"] = description });

    public void LogAchievedLevelEvent(string level) =>
        LogAppEvent("fb_mobile_level_achieved", 1, new() { ["fb_level"] = level });

    public void LogSearchedEvent(string contentType, string? contentId, string searchString, bool success) =>
        LogAppEvent("fb_mobile_search", 1, DescribeLookUp(contentType, contentId, searchString, success));

    public void LogViewedEvent(string contentType, string? contentId, string searchString, bool success) =>
        LogAppEvent("fb_mobile_content_view", 1, DescribeLookUp(contentType, contentId, searchString, success));

    /// <summary>
    /// The quantity is the value to sum. A null or empty content type gives an empty parameter set
    /// instead of a key with an empty value.
    /// </summary>
    public void LogSpentCreditEvent(string? contentType, float quantity) => LogAppEvent(
        "fb_mobile_spent_credits",
        quantity,
        string.IsNullOrEmpty(contentType) ? [] : new() { [ContentTypeKey] = contentType });

    public void LogAddedToCartEvent(string productId, float price, string currency, string? contentId) => LogAppEvent(
        "fb_mobile_add_to_cart",
        price,
        new() { [ContentTypeKey] = productId, ["fb_currency"] = currency, [ContentIdKey] = contentId });

    private static void LogAppEvent(string eventName, float valueToSum, Dictionary<string, object?> parameters) =>
        Sdk.LogAppEvent(eventName, valueToSum, parameters);

    /// <summary>
    /// Success goes out as the number 1 or 0, not as a bool. A null or empty content id leaves its
    /// key out, so the result has three or four entries.
    /// </summary>
    private static Dictionary<string, object?> DescribeLookUp(
        string contentType, string? contentId, string searchString, bool success)
    {
        var parameters = new Dictionary<string, object?>
        {
            [ContentTypeKey] = contentType,
            ["fb_search_string"] = searchString,
            ["fb_success"] = success ? 1 : 0,
        };
        if (!string.IsNullOrEmpty(contentId))
            parameters[ContentIdKey] = contentId;
        return parameters;
    }
}
