namespace Corvane.Framework.Core;

/// <summary>The way into the log for the platform's native layer.</summary>
public static class NativeLogHelper
{
    public static void NativeLog(string logString) => Log.Trace(logString);
}
