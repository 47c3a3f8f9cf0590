namespace Corvane.Framework.Tracking;

/// <summary>How a request for a video advertisement ended.</summary>
public enum AdVideoResult
{
    NotSupported,
    NotInitialized,
    NotAvailable,
    Failed,
    Skipped,
    Finished,
}
