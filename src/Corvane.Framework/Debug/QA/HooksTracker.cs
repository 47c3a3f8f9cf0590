namespace Corvane.Framework.Debug;

/// <summary>Where QA tools would track calls of hooked methods; no tracker is attached, so it ignores them.</summary>
public static class HooksTracker
{
    public static void StartTracking(string className, string methodName, Delegate? method)
    {
    }

    public static void StopTracking(string className, string methodName, Delegate? method)
    {
    }
}
