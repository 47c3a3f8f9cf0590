using Corvane.Framework.Frame;

namespace Corvane.Framework.Core;

/// <summary>The service that suits quality settings to the device. This build has none, so it tunes nothing.</summary>
public sealed class LiveTuneHelper : Singleton<LiveTuneHelper>
{
    public const string logId = "LiveTuneHelper";

    /// <summary>Carries the settings, as JSON, once the service has chosen them.</summary>
    public static OnceEvent<string> Initialized { get; } = new();

    public static void Initialize(object? defaultSettings)
    {
    }

    public static void StartSnapshot(string name, long durationMs)
    {
    }

    public static void StopSnapshot()
    {
    }

    public static void SettingsOverridedByPlayer(bool overridden)
    {
    }

    public void OnInitializationEnd(string settingsJson, bool isBaseline, string? segmentName)
    {
        Log.TraceCategory(
            logId, "settingsJson={0} isBaseLine={1} segmentName={2}", settingsJson, isBaseline, segmentName);
        Initialized.TriggerEvent(settingsJson);
    }
}
