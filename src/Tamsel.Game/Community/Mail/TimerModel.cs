using Corvane.Framework.Frame;
using Corvane.Framework.Saves;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Newtonsoft.Json;

namespace Tamsel.Game.Community;

/// <summary>A saved countdown that keeps labels and bars up to date, and tells its owner when it ends.</summary>
/// <remarks>The owner isn't saved: after a load it starts the timer again.</remarks>
public sealed partial class TimerModel : SaveData
{
    private const string LogId = "TIMER";
    private const double CheckIntervalSeconds = 1;
    private const float CompletionDelaySeconds = 0.02f;

    /// <summary>The clock's reliability once it has been set against the server's.</summary>
    private const int SynchronisedClock = 2;

    private static readonly HashSet<TimerModel> Waiting = [];

    private readonly Invoker scheduler = new("TimerModel_");
    private bool autoKill;

    /// <summary>An object, or the text of a script.</summary>
    private object? parent;

    public TimerModel()
        : this("")
    {
    }

    public TimerModel(string? id)
    {
        if (!string.IsNullOrEmpty(id))
            optionnalID = id;

        Initialize();
    }

    /// <summary>The timers that are waiting for their end.</summary>
    public static IReadOnlySet<TimerModel> allInstances => Waiting;

    public static bool debugTimers { get; set; }

    /// <summary>The widgets to refresh when the timer ends.</summary>
    [JsonIgnore]
    public UIElementRefresher uiRefresher { get; } = new();

    /// <summary>In UTC.</summary>
    [JsonIgnore]
    public DateTime endDate { get; private set; }

    /// <summary>The arguments for a script's function.</summary>
    [JsonIgnore]
    public object?[]? optionalArgs { get; set; }

    [JsonIgnore]
    public Action<TimerModel>? onDestroyed { get; set; }

    /// <summary>A window to close when the timer ends.</summary>
    [JsonIgnore]
    public KTWContainer? speedUpMenu { get; set; }

    private static DateTime Now => ReliableClock.Instance.NowUtc();

    private bool IsDue => GetTimeLeft() <= 0 && (!isSensitive || ReliableClock.Instance.ClockReliability != 0);

    public override void Initialize()
    {
        scheduler.objectId = $"TimerModel_{optionnalID}";
        base.Initialize();
    }

    /// <summary>Starts a countdown. One that would start in the future starts now.</summary>
    /// <param name="callback">A public method of the owner that takes whether the timer ended early.</param>
    /// <param name="autoKill">Whether the end also destroys the timer.</param>
    public void StartTimer(DateTime start, double length, object? owner, string? callback, bool autoKill)
    {
        optionalArgs = null;
        Start(start, length, owner, callback, autoKill);
    }

    /// <summary>Starts a countdown whose end runs a script's function with <see cref="optionalArgs"/>.</summary>
    public void StartScriptTimer(DateTime start, double length, string script, string callback) =>
        Start(start, length, script, callback, destroysAtEnd: true);

    /// <summary>Cancels whatever is pending; the start and the length stay.</summary>
    public void StopTimer()
    {
        scheduler.KillAll();
        _isLabelRefreshPending = false;
        Waiting.Remove(this);
    }

    public void PauseTimerCallbacks() => scheduler.Pause();

    public void ResumeTimerCallbacks() => scheduler.Resume();

    public void Destroy()
    {
        allLabel.Clear();
        allProgressBar.Clear();
        StopTimer();
        onDestroyed?.Invoke(this);
    }

    /// <summary>In seconds, and never negative.</summary>
    public double GetTimeLeft() => Math.Max(0, (endDate - Now).TotalSeconds);

    public double GetDayLeft() => GetTimeLeft() / TimeSpan.SecondsPerDay;

    public bool IsFinished() => GetTimeLeft() <= 0 || wasSpeedUp;

    public float GetProgressPercentage() => GetProgressPercentage(0);

    /// <summary>
    /// The share of the length, from 0 to 1, that will have passed in <paramref name="ahead"/> seconds.
    /// </summary>
    public float GetProgressPercentage(float ahead)
    {
        if (isSensitive && ReliableClock.Instance.ClockReliability < SynchronisedClock)
            return 0;

        double length = totalLengthInSeconds;
        return length > 0 ? (float)Math.Min(1, (length - GetTimeLeft() + ahead) / length) : 1;
    }

    /// <summary>Completes the timer shortly if it is due, and keeps checking otherwise.</summary>
    public void CheckIfCompleted()
    {
        RefreshAllBar();
        if (IsDue)
        {
            Waiting.Remove(this);
            scheduler.Invoke(CompletionDelaySeconds, () => OnTimerComplete(endedEarly: false));
        }
        else
        {
            Waiting.Add(this);
            scheduler.Invoke((float)Math.Min(GetTimeLeft(), CheckIntervalSeconds), CheckIfCompleted);
        }
    }

    /// <summary>Completes the timer now if it is due, and schedules nothing otherwise.</summary>
    public void CheckIfCompletedInstant()
    {
        RefreshAllBar();
        if (IsDue)
            OnTimerComplete(endedEarly: false);
    }

    public void OnTimerComplete(bool endedEarly)
    {
        wasSpeedUp = endedEarly;
        speedUpMenu?.Close();
        ShowTick();

        // Stopped first, so that an owner can start the timer again from its callback.
        StopTimer();
        CallOwner();
        if (autoKill && !Waiting.Contains(this))
            Destroy();

        uiRefresher.RefreshBlocks();
    }

    public void SkipTime(float seconds)
    {
        totalLengthInSeconds = Math.Max(0, totalLengthInSeconds - seconds);
        endDate = startDate.AddSeconds(totalLengthInSeconds);
        InitAllBar();
        RefreshAllBar();
    }

    /// <summary>Does nothing: no timer can be bought off.</summary>
    public void DisplaySpeedUpMenu()
    {
    }

    private static void Trace(string format, params object?[] args)
    {
        if (debugTimers)
            Log.DebugCategory(LogId, format, args);
    }

    private void Start(DateTime start, double length, object? owner, string? callback, bool destroysAtEnd)
    {
        DateTime startUtc = start.Kind == DateTimeKind.Local ? start.ToUniversalTime() : start;
        Trace("StartTimer, {0} start={1} (UTC), length={2} seconds", callback, startUtc, length);
        StopTimer();
        HideTick();
        wasSpeedUp = false;
        parent = owner;
        OnCompleteCallBack = callback;
        autoKill = destroysAtEnd;
        totalLengthInSeconds = length;
        startDate = startUtc > Now ? Now : startUtc;
        endDate = startDate.AddSeconds(length);
        InitAllBar();
        RefreshLabelsTimer();
        Trace("PostStartTimer, {0} startDate={1} (UTC), TimeLeft={2} seconds", callback, startDate, GetTimeLeft());
        CheckIfCompleted();
    }

    private void CallOwner()
    {
        if (parent is null || OnCompleteCallBack is not { Length: > 0 } callback)
            return;

        if (parent is string script)
        {
            ScriptUtils.ExecuteFunction(script, callback, optionalArgs);
            return;
        }

        var method = parent.GetType().GetMethod(callback, [typeof(bool)])
            ?? throw new MissingMethodException(parent.GetType().Name, callback);
        method.Invoke(parent, [wasSpeedUp]);
    }
}
