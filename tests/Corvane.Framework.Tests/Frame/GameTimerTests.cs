/*
 * Checks how a timer accounts for time that passes before it starts or while it is paused.
 */
using Corvane.Framework.Frame;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Frame;

public sealed class GameTimerTests : FrameworkTest
{
    private readonly GameTimer _timer = new("Test");
    private int _completions;

    public GameTimerTests()
    {
        ReliableClock.Instance.DebugOnlineDisabled = true;
        _timer.OnComplete = _ => _completions++;
    }

    private static DateTime Now => ReliableClock.Instance.Now();

    /// <summary>
    /// Of the 45 s elapsed, four 10 s periods are over and 5 s of the fifth remain. A cap of 3
    /// limits the callbacks without shifting that phase, and a cap of 0 still gives one.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 3, 5)]
    [InlineData(10, 0, 1, 5)]
    [InlineData(0, 3, 1, 0)]
    public void AnOverdueLoopCatchesUpAndKeepsItsPhase(double duration, int maxTick, int completions, double left)
    {
        _timer.Loop = true;
        _timer.MaxTick = maxTick;

        _timer.Start(Now.AddSeconds(-45), duration);

        Assert.Equal(completions, _completions);
        Assert.Equal(left, _timer.GetTimeLeft(), precision: 2);
    }

    [Fact]
    public void APauseIsAddedToThePeriodOnlyOnce()
    {
        _timer.Start(Now, 2);
        _timer.Pause();
        StepSeconds(3);
        _timer.Resume();
        // Adding the 3 s pause twice would move the end from 5 s to 8 s, beyond the 6.5 s reached
        // below.
        _timer.Resume();

        StepSeconds(1.5);
        Assert.Equal(0, _completions);
        StepSeconds(2);

        Assert.Equal(1, _completions);
        Assert.True(_timer.IsFinished());
    }
}
