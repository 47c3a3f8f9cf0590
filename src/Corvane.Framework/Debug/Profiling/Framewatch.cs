using Tamsel.Engine.Platform;

namespace Corvane.Framework.Debug;

/// <summary>Times one phase of the frame, and hands each duration to the phase's record.</summary>
public sealed class Framewatch(Action<long> endCb)
{
    private readonly Action<long> endCb = endCb;
    private long _startedAt;
    private long _elapsedTicks;
    private bool _isRunning;

    public void Begin()
    {
        _startedAt = Host.Current.Clock.GetTimestamp();
        _elapsedTicks = 0;
        _isRunning = true;
    }

    /// <summary>Reports the ticks since <see cref="Begin"/>; without a new begin, the same ticks again.</summary>
    public void End()
    {
        if (_isRunning)
        {
            _elapsedTicks = Host.Current.Clock.GetElapsedTime(_startedAt).Ticks;
            _isRunning = false;
        }

        endCb(_elapsedTicks);
    }
}
