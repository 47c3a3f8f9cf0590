namespace Tamsel.Game.Player;

/// <summary>A stopwatch on game time. It starts in its first frame, and stands still while it is disabled.</summary>
public class StopWatchMono : Behaviour
{
    public event Action? OnStart;

    public event Action? OnStop;

    public event Action? OnRestart;

    public event Action? OnReset;

    public float ElapsedTimeInSeconds { get; private set; }

    public bool IsRunning { get; private set; }

    public virtual void Start()
    {
        IsRunning = true;
        OnStart?.Invoke();
    }

    public virtual void Stop()
    {
        IsRunning = false;
        OnStop?.Invoke();
    }

    /// <summary>Goes back to zero, running or not.</summary>
    public virtual void Reset()
    {
        ElapsedTimeInSeconds = 0;
        OnReset?.Invoke();
    }

    public virtual void Restart()
    {
        IsRunning = true;
        ElapsedTimeInSeconds = 0;
        OnRestart?.Invoke();
    }

    /// <param name="precision">Decimal places: 3 gives milliseconds.</param>
    public int GetElapsedTimeInUnit(int precision) => (int)(ElapsedTimeInSeconds * MathF.Pow(10, precision));

    protected override void OnFirstFrame() => Start();

    protected override void OnUpdate()
    {
        if (IsRunning)
            ElapsedTimeInSeconds += Time.DeltaTime;
    }
}
