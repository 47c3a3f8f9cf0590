using Corvane.Framework.Frame;

namespace Corvane.Framework.Tracking;

// A network may never report the end of a video. A touch that reaches the game shows that the player is back.
public partial class AdvertisementManager
{
    private const float SecurityDelaySeconds = 5;
    private const float NoAd = -1;

    private float lastAdStartTime;
    private Action? forceEndDelegate;

    private void StartAdClosedSecurity(Action force)
    {
        Log.TraceCategory(LogId, "StartAdClosedSecurity: START");
        lastAdStartTime = Time.UnscaledElapsed;
        forceEndDelegate = force;
        SystemUpdater.CallDelayedFrames(1, CheckCurrentAdEnd);
    }

    private void StopAdClosedSecurity()
    {
        Log.TraceCategory(LogId, "StopAdClosedSecurity: STOP");
        lastAdStartTime = NoAd;
        forceEndDelegate = null;
    }

    private void CheckCurrentAdEnd()
    {
        if (lastAdStartTime <= 0)
            return;

        if (Time.UnscaledElapsed - lastAdStartTime > SecurityDelaySeconds && TouchHandler.Inputs.Count > 0)
            ForceAdEnd();
        else
            SystemUpdater.CallDelayedFrames(1, CheckCurrentAdEnd);
    }

    private void ForceAdEnd()
    {
        Log.TraceCategory(LogId, "AdClosedSecurity: Triggered, forcing the ad to close now");
        if (forceEndDelegate == null)
        {
            Log.TraceCategory(LogId, "ERROR: forceEndDelegate should never be null");
            return;
        }

        // An adapter that reports the end as it closes has cleared the delegate by the time that it returns.
        adapter?.ForceCloseAd();
        forceEndDelegate?.Invoke();
    }
}
