/*
 * Carries a launch's link, its source and the parameters given beside the link. GetParameters
 * merges the two kinds afresh at each call, so it follows later changes to url. AppLaunch uses the
 * result to discard and compare events, and sets isConsumed when one is done with.
 */
using System.Collections;
using Corvane.Framework.Data;

namespace Corvane.Framework.Frame;

/// <summary>One opening of the application by a link or a notification.</summary>
public sealed class AppLaunchEvent(string? url = null)
{
    public bool isConsumed;
    public LaunchSource source;

    /// <summary>The notification's id.</summary>
    public string? id;
    public string? url = url;

    public AppLaunchEvent(string? id, string? url, IDictionary? data)
        : this(url)
    {
        this.id = id;
        // Null data adds nothing; keys and values that are not strings are stored as JSON text.
        foreach (object key in data?.Keys ?? Array.Empty<object>())
            additionalParams[AsText(key)] = AsText(data?[key]);
    }

    /// <summary>Parameters given beside the link.</summary>
    public Dictionary<string, string> additionalParams { get; } = [];

    /// <summary>The additional parameters together with those of the link, which win.</summary>
    public Dictionary<string, string> GetParameters()
    {
        Dictionary<string, string> parameters = new(additionalParams);
        // With a=1 and b=2 beside the link and "?a=5" in it, the result is a=5, b=2.
        foreach ((string key, string value) in LaunchArgumentHelper.GetParametersFromUrl(url) ?? [])
            parameters[key] = value;
        return parameters;
    }

    public bool HasParameters() => additionalParams.Count > 0 || LaunchArgumentHelper.HasUrlParameters(url);

    public override string ToString()
    {
        // Only the additional parameters are listed, as those of the link already show in the url.
        string parameters = string.Join(", ", additionalParams.Select(pair => $"{pair.Key}={pair.Value}"));
        return string.Join(" - ", new[] { source.ToString(), url, parameters }.Where(part => part?.Length > 0));
    }

    private static string AsText(object? value) => value as string ?? JsonUtils.Serialize(value);
}
