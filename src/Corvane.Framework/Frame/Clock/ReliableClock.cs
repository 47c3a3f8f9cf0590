using Corvane.Framework.Script;
using Corvane.Framework.Social;

namespace Corvane.Framework.Frame;

/// <summary>The clock that everything takes "now" from: the device's, corrected by what the server last said.</summary>
/// <remarks>It stands still between sessions, and while it waits for the server's time.</remarks>
public sealed partial class ReliableClock : Behaviour
{
    public const string LogId = "ReliableClock";

    private static ReliableClock? instance;

    /// <summary>Makes the clock give the device's time as it is, and every online check fail.</summary>
    public bool DebugOnlineDisabled;

    private DateTime? lastValidNow;
    private bool recursiveNowLock;
    private bool sessionStarted;
    private int totalNowRequests;

    /// <summary>How a reading was obtained.</summary>
    public enum SyncType
    {
        Last,
        Online,
        Offline,
        KTUser,
    }

    public static ReliableClock Instance => Instantiate(null);

    /// <summary>The seconds by which the platform knows its clock to have been moved.</summary>
    public long localTimeOffset { get; private set; }

    /// <summary>The seconds by which the device is ahead of the server, if that was measured in this session.</summary>
    public long? onlineTimeOffset { get; private set; }

    public bool IsUsingInternetClock => onlineTimeOffset.HasValue;

    public bool IsSessionRunning => sessionStarted && onlineCheckFinished;

    /// <summary>The server's last correction, as the user record keeps it; null before there is a record.</summary>
    private static long? UserOffset =>
        KTUserData.Instance?.ReliableClockLocalOffset;

    /// <summary>Gives the clock, adding it to the object, or to one of its own, when there is none yet.</summary>
    public static ReliableClock Instantiate(SceneObject? g)
    {
        if (instance != null)
            return instance;

        g ??= new SceneObject("ReliableClockSingleton");
        KeepAcrossScenes(g);
        return instance = g.AddComponent<ReliableClock>();
    }

    public DateTime Now() => NowUtc().ToLocalTime();

    // Worked out in UTC, so that a change of daylight saving within the offset can't move it by an hour.
    public DateTime NowUtc()
    {
        DateTime deviceNow = Time.UtcNow;
        if (DebugOnlineDisabled)
            return deviceNow;
        if (recursiveNowLock)
            return lastValidNow ?? deviceNow;

        recursiveNowLock = true;
        try
        {
            (DateTime now, SyncType sync) = Read(deviceNow);
            lastValidNow = now;
            Audit(new TrackedDate(
                now, deviceNow, onlineTimeOffset ?? 0, localTimeOffset, UserOffset ?? 0, sync, totalNowRequests));
            totalNowRequests++;
            return now;
        }
        finally
        {
            recursiveNowLock = false;
        }
    }

    public void SessionStart()
    {
        CheckReliability();
        StartAndroid();
        StartNetworkCheck();
        sessionStarted = true;
    }

    public void SessionEnd()
    {
        sessionStarted = false;
        lastOnlineUtcNow = null;
        EndAndroid();
    }

    /// <summary>Keeps the server's correction in the user record, for later runs without a server.</summary>
    public void UpdateLocalOffsetFix()
    {
        if (onlineTimeOffset is { } offset)
            KTUserData.Instance?.ReliableClockLocalOffset = offset - localTimeOffset;
    }

    public void StartAndroid()
    {
        NativeLayer.Current.OnSessionStart();
        localTimeOffset = NativeLayer.Current.TimestampOffset;
    }

    public void EndAndroid() => NativeLayer.Current.OnSessionEnd();

    // The first pause is set before the first check, which can fail within this call and lengthen the later pauses.
    protected override void OnCreate()
    {
        instance = this;
        _httpCounter = HttpRequestDelay;
        SessionStart();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            SessionEnd();
        else
            SessionStart();
    }

    protected override void OnFocus(bool focused)
    {
        if (focused)
            ScriptUtils.CallMainThread(SessionStart);
        else
            SessionEnd();
    }

    protected override void OnQuit() => SessionEnd();

    private (DateTime Now, SyncType Sync) Read(DateTime deviceNow)
    {
        if (lastValidNow is { } frozen && !IsSessionRunning)
            return (frozen, SyncType.Last);
        if (onlineTimeOffset is { } measured)
            return (deviceNow.AddSeconds(-measured), SyncType.Online);
        return UserOffset is { } remembered
            ? (deviceNow.AddSeconds(-(localTimeOffset + remembered)), SyncType.KTUser)
            : (deviceNow.AddSeconds(-localTimeOffset), SyncType.Offline);
    }
}
