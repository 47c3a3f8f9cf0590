namespace Corvane.Framework.Tracking;

/// <summary>An outside service that tells which advertisement led to the installation.</summary>
public interface IAttributionService
{
    void Start(AttributionConfig config);

    void TrackRevenue(string eventToken, double amount, string? currencyCode);

    /// <summary>Gives a service that detects removed installations the token of pushed messages.</summary>
    void SetDeviceToken(string token)
    {
    }
}

/// <summary>Where an installation came from.</summary>
public sealed record Attribution(string? Network, string? Campaign, string? AdGroup, string? Creative)
{
    public bool IsEmpty => string.IsNullOrEmpty(Network + Campaign + AdGroup + Creative);
}

/// <summary>What the attribution service is started with. Its callbacks may come from any thread.</summary>
public sealed record AttributionConfig(string AppToken)
{
    public string Environment { get; init; } = "production";

    public string LogLevel { get; init; } = "Info";

    public bool SendInBackground { get; init; } = true;

    public bool LaunchDeferredDeeplink { get; init; } = true;

    public required Action<string> OnLogMessage { get; init; }

    /// <summary>The scene object to which native code addresses a deferred deep link.</summary>
    public required string DeeplinkReceiver { get; init; }

    public required Action<string> OnDeferredDeeplink { get; init; }

    /// <summary>The scene object to which native code addresses a change of attribution.</summary>
    public required string AttributionReceiver { get; init; }

    public required Action<Attribution?> OnAttributionChanged { get; init; }
}
