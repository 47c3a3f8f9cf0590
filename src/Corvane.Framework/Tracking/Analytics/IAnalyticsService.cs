namespace Corvane.Framework.Tracking;

/// <summary>An outside service that collects analytics events, sessions and revenue.</summary>
public interface IAnalyticsService
{
    bool TracksSessionEvents { get; set; }

    bool IsLogging { get; set; }

    /// <summary>Empty until the service has chosen one.</summary>
    string? DeviceId { get; }

    void UseAdvertisingIdForDeviceId();

    void Initialize(string apiKey);

    void StartSession();

    void EndSession();

    void LogEvent(string name, IReadOnlyDictionary<string, object?>? properties);

    void SetUserProperties(IReadOnlyDictionary<string, object?> properties);

    void LogRevenue(Revenue revenue);
}

/// <summary>A purchase as the analytics service takes it, priced in US dollars.</summary>
public sealed record Revenue(string? ProductId, int Quantity, double Price, string? Receipt, string? ReceiptSignature)
{
    public string? Type { get; init; }

    public IReadOnlyDictionary<string, object?>? Properties { get; init; }
}
