using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Corvane.Framework.Frame;

/// <summary>Reads the application's launch arguments, and takes apart and builds the links that open it.</summary>
/// <remarks>Query parameters are neither decoded nor encoded.</remarks>
public static class LaunchArgumentHelper
{
    private const string DefaultTrackerLinkPrefix = "https://links.tamsel.example/";
    private const string DeepLinkParameter = "adjust_deeplink";

    public static string DefaultAppLinkUrl => NativeLayer.Current.PackageName + "://";

    private static LaunchIntent? Intent => NativeLayer.Current.CurrentActivity?.Intent;

    public static bool GetLaunchArgument(string argumentName) => Intent?.Extras?.Contains(argumentName) == true;

    /// <summary>The link that the application was opened with, if any.</summary>
    public static string? GetAppLinkUrl() => Intent?.Data;

    public static bool HasUrlParameters([NotNullWhen(true)] string? url) =>
        url != null && url.Contains('?') && url.IndexOf('?') < url.Length - 1;

    /// <summary>The pairs after the last "?"; null for no URL at all.</summary>
    public static Dictionary<string, string>? GetParametersFromUrl(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return null;

        Dictionary<string, string> parameters = [];
        int queryStart = url.LastIndexOf('?') + 1;
        foreach (string piece in queryStart > 0 ? url[queryStart..].Split('&') : [])
        {
            if (piece.Split('=', 2) is [var key, var value])
                parameters[key] = value;
        }

        return parameters;
    }

    public static string GetQueryFromParameters(IDictionary? dict) =>
        dict == null ? "" : ToQuery(dict.Keys.Cast<object>().Select(key => $"{key}={dict[key]}"));

    /// <param name="parameters">Names and values in turn; a last name without a value is left out.</param>
    public static string GetQueryFromParameters(params string?[]? parameters) =>
        ToQuery((parameters ?? []).Chunk(2).Where(pair => pair.Length == 2).Select(pair => $"{pair[0]}={pair[1]}"));

    public static string CreateAppDeepLink(string param1, string value1) =>
        DefaultAppLinkUrl + GetQueryFromParameters(param1, value1);

    public static string CreateAppDeepLink(string param1, string value1, string param2, string value2) =>
        DefaultAppLinkUrl + GetQueryFromParameters(param1, value1, param2, value2);

    /// <summary>A link that the attribution service counts towards a campaign.</summary>
    public static string CreateAdjustUrl(string adjustCampaignId) =>
        SystemCore.config.adjustUniversalLink is { Length: > 0 } universalLink
            ? $"https://{universalLink}?adjust_t={adjustCampaignId}"
            : DefaultTrackerLinkPrefix + adjustCampaignId;

    public static string CreateAdjustDeepLink(string adjustCampaignId, string deepLink) =>
        WithParameter(CreateAdjustUrl(adjustCampaignId), DeepLinkParameter, deepLink);

    /// <summary>An attribution link that carries the parameter and wraps the app link that carries it too.</summary>
    public static string CreateAdjustToAppDeepLink(string adjustCampaignId, string param1, string value1)
    {
        string url = WithParameter(CreateAdjustUrl(adjustCampaignId), param1, value1);
        return WithParameter(url, DeepLinkParameter, EncodeDeepLinkForWeb(CreateAppDeepLink(param1, value1)));
    }

    /// <inheritdoc cref="CreateAdjustToAppDeepLink(string, string, string)"/>
    public static string CreateAdjustToAppDeepLink(
        string adjustCampaignId, string param1, string value1, string param2, string value2)
    {
        string url = WithParameter(WithParameter(CreateAdjustUrl(adjustCampaignId), param1, value1), param2, value2);
        string deepLink = CreateAppDeepLink(param1, value1, param2, value2);
        return WithParameter(url, DeepLinkParameter, EncodeDeepLinkForWeb(deepLink));
    }

    public static string EncodeDeepLinkForWeb(string url) =>
        url.Replace(":", "%3A").Replace("/", "%2F").Replace("?", "%3F").Replace("&", "%26").Replace("=", "%3D");

    private static string WithParameter(string url, string name, string value) =>
        $"{url}{(url.Contains('?') ? '&' : '?')}{name}={value}";

    private static string ToQuery(IEnumerable<string> pairs) =>
        string.Concat(pairs.Select((pair, index) => (index == 0 ? "?" : "&") + pair));
}
