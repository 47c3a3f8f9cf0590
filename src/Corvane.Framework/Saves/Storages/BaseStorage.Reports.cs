using Corvane.Framework.Tracking;

namespace Corvane.Framework.Saves;

public abstract partial class BaseStorage
{
    public const string LogId = "Save";

    /// <summary>Reports a fault of the save system. Details without a name are left out.</summary>
    public static void DebugTracking(string kind, params (string? Name, object? Value)[] details) =>
        TrackingManager.ReportFault(LogId, "[BUG SAVE]", kind, details);

    /// <summary>Writes a report that is no fault to the log.</summary>
    public static void DebugTrackingInfo(string kind, params (string? Name, object? Value)[] details) =>
        Log.TraceCategory(LogId, "{0}", NamedValues.Describe(kind, details));
}
