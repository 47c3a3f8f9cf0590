using Corvane.Framework.Saves;
using Newtonsoft.Json;

namespace Corvane.Framework.Frame;

/// <summary>A saved countdown on the reliable clock, which also runs out while the application is closed.</summary>
/// <remarks>One that was loaded from a save stays idle until its owner starts it again.</remarks>
public class GameTimer : SaveData
{
    private const string SchedulerName = "TimerModel";
    private const float LeastCheckSeconds = 1;
    private const float ResumeRetrySeconds = 0.5f;
    private const int SynchronisedReliability = 2;

    // Null while the timer is stopped.
    private Invoker? _scheduler = new(SchedulerName);
    private DateTime? _pauseDate;
    private DateTime _endDate;

    public GameTimer()
    {
    }

    public GameTimer(string optionnalIdentifier)
    {
        if (optionnalIdentifier != "")
            ID = optionnalIdentifier;
        _scheduler = new Invoker(SchedulerId);
    }

    public delegate void OnCompleteHandler(GameTimer timer);

    [JsonIgnore]
    public OnCompleteHandler? OnComplete;

    public string? ID
    {
        get => GetProperty<string>(nameof(ID));
        set => SetProperty(nameof(ID), value);
    }

    /// <summary>When the current period began, in the reliable clock's local time.</summary>
    public DateTime StartDate
    {
        get => GetProperty<DateTime>(nameof(StartDate));
        set => SetProperty(nameof(StartDate), value);
    }

    /// <summary>The seconds of one period.</summary>
    public double Duration
    {
        get => GetProperty<double>(nameof(Duration));
        set => SetProperty(nameof(Duration), value);
    }

    public bool Loop
    {
        get => GetProperty<bool>(nameof(Loop));
        set => SetProperty(nameof(Loop), value);
    }

    /// <summary>The most completions that an overdue looping timer delivers at once; below 1 means one.</summary>
    public int MaxTick
    {
        get => GetProperty<int>(nameof(MaxTick));
        set => SetProperty(nameof(MaxTick), value);
    }

    [JsonIgnore]
    public DateTime EndDate => _endDate;

    private static DateTime Now => ReliableClock.Instance.Now();

    private string SchedulerId => $"{SchedulerName}_{ID}";

    public override void OnInitialized(bool fromSave)
    {
        base.OnInitialized(fromSave);
        if (!fromSave)
            return;

        _scheduler?.objectId = SchedulerId;
        _endDate = StartDate.AddSeconds(Duration);
    }

    /// <summary>Starts a period of the saved duration now.</summary>
    public void Start() => Start(Now);

    /// <param name="duration">In seconds; a negative value keeps the saved duration.</param>
    public void Start(DateTime startDate, double duration = -1)
    {
        BeginPeriod(startDate, duration);
        CheckIfCompleted();
    }

    public void Stop() => Destroy();

    public void Destroy()
    {
        SystemUpdater.OnPauseEvent -= OnApplicationPause;
        _scheduler?.KillAll();
        _scheduler = null;
    }

    /// <summary>Holds the countdown; the time until <see cref="Resume"/> is added to the period.</summary>
    public void Pause()
    {
        _scheduler?.Pause();
        _pauseDate ??= Now;
    }

    public void Resume()
    {
        _scheduler?.Resume();
        if (_pauseDate is not { } pausedAt)
            return;

        _pauseDate = null;
        StartDate += Now - pausedAt;
        _endDate = StartDate.AddSeconds(Duration);
    }

    /// <summary>In seconds; negative when the timer is overdue.</summary>
    public double GetTimeLeft() => (_endDate - Now).TotalSeconds;

    public bool IsFinished() => !Loop && GetTimeLeft() <= 0;

    /// <summary>The periods that have ended; 1 until the second has.</summary>
    public int GetTickCount() => Duration > 0 ? int.CreateSaturating(Math.Truncate(-GetTimeLeft() / Duration) + 1) : 1;

    /// <summary>Up to 1; 0 while the clock has not been checked against the server.</summary>
    /// <param name="addTime">Seconds to look ahead.</param>
    public float GetProgressPercentage(double addTime = 0)
    {
        if (ReliableClock.Instance.ClockReliability < SynchronisedReliability)
            return 0;
        return Duration > 0 ? Math.Min(1, (float)((Duration - (GetTimeLeft() - addTime)) / Duration)) : 1;
    }

    /// <summary>Completes the timer if its time is up, and otherwise looks again when it should be.</summary>
    public void CheckIfCompleted()
    {
        if (_scheduler == null)
            return;

        if (GetTimeLeft() <= 0)
            Complete();
        else
            ScheduleCheck();
    }

    /// <param name="wasSpeedUp">Makes no difference.</param>
    public void Complete(bool wasSpeedUp = false)
    {
        if (Loop)
        {
            CompleteLoop();
            return;
        }

        _endDate = Now;
        Invoker? completed = _scheduler;
        OnComplete?.Invoke(this);

        // The handler may have started the next period.
        if (_scheduler == completed)
            Destroy();
    }

    public void UpdateStatus()
    {
        SystemUpdater.OnPauseEvent += OnApplicationPause;
        CheckIfCompleted();
    }

    public void OnApplicationPause(bool pause)
    {
        if (_scheduler == null || _pauseDate != null)
            return;

        if (pause)
        {
            UpdateStatus();
            _scheduler?.Pause();
        }
        else if (ReliableClock.Instance.IsSessionRunning)
        {
            _scheduler.Resume();
            UpdateStatus();
        }
        else
        {
            SystemUpdater.CallDelayed(ResumeRetrySeconds, () => OnApplicationPause(false));
        }
    }

    private void BeginPeriod(DateTime startDate, double duration)
    {
        Destroy();
        _scheduler = new Invoker(SchedulerId);
        _pauseDate = null;
        if (duration >= 0)
            Duration = duration;
        StartDate = startDate;
        _endDate = StartDate.AddSeconds(Duration);
        SystemUpdater.OnPauseEvent += OnApplicationPause;
    }

    private void ScheduleCheck()
    {
        _scheduler?.KillAll();
        _scheduler?.Invoke(Math.Max((float)GetTimeLeft(), LeastCheckSeconds), CheckIfCompleted);
    }

    private void CompleteLoop()
    {
        int ticks = MaxTick < 1 ? 1 : Math.Min(GetTickCount(), MaxTick);
        for (int i = 0; i < ticks; i++)
            OnComplete?.Invoke(this);
        if (!Loop)
            return;

        // The new period keeps the phase of the old. It is not checked at once: one of no length would never stop.
        BeginPeriod(Now.AddSeconds(Duration > 0 ? GetTimeLeft() % Duration : 0), duration: -1);
        ScheduleCheck();
    }
}
