namespace Corvane.Framework.Core;

/// <summary>A periodic timer that its owner polls, over any clock that counts milliseconds.</summary>
public sealed class IntervalTimer(SupplierFunc<long> timeSupplier, long interval, long start = 0, Action? action = null)
{
    private bool isRunning = true;

    public IntervalTimer(SupplierFunc<long> timeSupplier, long interval, Action? action)
        : this(timeSupplier, interval, 0, action)
    {
    }

    public long CurrentMillis => timeSupplier();

    public long TargetMillis => start + interval;

    public long RemainingMillis => TargetMillis - CurrentMillis;

    public void Restart()
    {
        isRunning = true;
        start = CurrentMillis;
    }

    public void Stop() => isRunning = false;

    /// <summary>Runs the action if the period is over. The next period counts from now, however late this is.</summary>
    public void Update()
    {
        if (!isRunning || RemainingMillis > 0)
            return;

        Restart();
        action?.Invoke();
    }
}
