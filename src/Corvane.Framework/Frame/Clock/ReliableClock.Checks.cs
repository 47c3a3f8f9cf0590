using System.Collections;
using Corvane.Framework.Online;

namespace Corvane.Framework.Frame;

// How far the clock can be trusted: by the server's time, or by the device's uptime.
public sealed partial class ReliableClock
{
    private const int Untrusted = 0;
    private const int Consistent = 1;
    private const int Synchronised = 2;
    private const int ToleranceSeconds = 300;
    private const float DelayGrowth = 1.3f;
    private const float ServicePatienceSeconds = 5;

    public Action<long>? dSetPreviousUptime;
    public Func<long?>? dGetPreviousUptime;
    public Action<DateTime>? dSetFirstLaunchDate;
    public Func<DateTime>? dGetFirstLaunchDate;
    public Action<long>? dSetPreviousOffset;

    private int clockReliability;
    private float _httpCounter;
    private bool _httpRequestAvailable = true;
    private bool onlineCheckFinished;
    private DateTime? lastOnlineUtcNow;

    public delegate void ClockChangedHandler(object sender, EventArgs e);

    public delegate void InvalidateClockHandler(object sender, EventArgs e);

    /// <summary>The device's clock was found to have been moved.</summary>
    public event ClockChangedHandler? ClockChangedEvent;

    /// <summary>The device's clock is well ahead of the server's.</summary>
    public event InvalidateClockHandler? InvalidateClockEvent;

    /// <summary>The least time between two online checks, in seconds.</summary>
    public float HttpRequestDelay { get; set => field = Math.Max(0, value); } = 6;

    /// <summary>The device's, in seconds; this platform doesn't tell it.</summary>
    public double Uptime => 0;

    /// <summary>
    /// 0: untrusted, and reading it asks for a check; 1: consistent with the uptime; 2: set by the server.
    /// </summary>
    public int ClockReliability
    {
        get
        {
            if (clockReliability == Untrusted)
                StartNetworkCheck();
            return clockReliability;
        }
    }

    public void OnClockChange(EventArgs e) => ClockChangedEvent?.Invoke(this, e);

    public void OnInvalidateClock(EventArgs e) => InvalidateClockEvent?.Invoke(this, e);

    public void StartNetworkCheck()
    {
        onlineTimeOffset = null;
        if (!_httpRequestAvailable)
            return;

        _httpRequestAvailable = false;
        StartRoutine(CheckOnline());
    }

    public void HttpFail()
    {
        onlineCheckFinished = true;
        onlineTimeOffset = null;
        CheckReliability();
        HttpRequestDelay *= DelayGrowth;
    }

    /// <summary>Holds the device's clock against its uptime, if the hooks that remember both are installed.</summary>
    public void CheckReliability()
    {
        if (dSetFirstLaunchDate is null || dSetPreviousOffset is null || dSetPreviousUptime is null)
            return;

        DateTime firstLaunch = dGetFirstLaunchDate?.Invoke() ?? default;
        long? previousUptime = firstLaunch == default ? null : dGetPreviousUptime?.Invoke();
        if (previousUptime is { } uptimeThen && Uptime >= uptimeThen)
        {
            double drift = (Time.LocalNow - firstLaunch.AddSeconds(-uptimeThen)).TotalSeconds - Uptime;
            dSetPreviousOffset((long)drift);
            JudgeDrift(Math.Abs(drift));
            return;
        }

        dSetFirstLaunchDate(Time.LocalNow);
        dSetPreviousUptime((long)Uptime);
        bool hasRestarted = previousUptime is not null;
        if (hasRestarted)
            dSetPreviousOffset(0);
        clockReliability = Untrusted;
    }

    protected override void OnUpdate()
    {
        if (_httpRequestAvailable)
            return;

        _httpCounter -= Time.DeltaTime;
        if (_httpCounter > 0)
            return;

        _httpRequestAvailable = true;
        _httpCounter = HttpRequestDelay;
    }

    private void JudgeDrift(double seconds)
    {
        bool hasMoved = seconds > ToleranceSeconds;
        clockReliability = !hasMoved && !IsUsingInternetClock && clockReliability >= Consistent
            ? Consistent
            : Untrusted;
        if (hasMoved && !IsUsingInternetClock)
            OnClockChange(EventArgs.Empty);
    }

    private IEnumerator CheckOnline()
    {
        onlineCheckFinished = false;
        clockReliability = Untrusted;

        // The clock stands still meanwhile, so a service that never comes must not be waited for for ever.
        float deadline = Time.UnscaledElapsed + ServicePatienceSeconds;
        while (!ServerTimeFetcher.Available && OnlineCore.OnlineEnabled && !DebugOnlineDisabled
            && Time.UnscaledElapsed < deadline)
        {
            yield return null;
        }

        if (DebugOnlineDisabled || !ServerTimeFetcher.Available)
        {
            HttpFail();
            yield break;
        }

        DateTime? sample = ServerTimeFetcher.Instance.Clock.CurrentExpectedServerTime;
        if (sample is null)
        {
            OperationResult<ServerTimeInfo> result = new();
            yield return ServerTimeFetcher.Instance.SyncClock(result);
            sample = result.Data?.ServerTime;
        }

        if (sample is { } serverTime)
            Synchronise(serverTime.ToUniversalTime());
        else
            HttpFail();
    }

    private void Synchronise(DateTime serverUtc)
    {
        lastOnlineUtcNow = serverUtc;
        double secondsAhead = (Time.UtcNow - serverUtc).TotalSeconds;
        if (secondsAhead > ToleranceSeconds)
            OnInvalidateClock(EventArgs.Empty);

        onlineTimeOffset = (long)secondsAhead;
        UpdateLocalOffsetFix();
        onlineCheckFinished = true;
        clockReliability = Synchronised;
    }
}
