/*
 * Checks the tracked events: plain ones, ones whose handlers are routines, and collectors that
 * combine yes-or-no answers. Handlers are attached with the + operators, whose result is assigned
 * back, and they write into a shared list that shows who ran and in what order. The tests also
 * cover what is logged, which depends on the level passed to an invocation and on a static flag
 * for refused subscriptions.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.TrackedEvents;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Frame;

public sealed class TrackedEventTests : FrameworkTest
{
    private readonly List<string> _ran = [];

    [Fact]
    public void AnEventRefusesDuplicatesAndServesLateSubscribers()
    {
        var scored = new trackedEvent<int>("Game", "Scored");
        // The second addition is refused, so the handler runs once per invocation.
        scored = scored + Always + Always;
        scored.WhenReady(score => _ran.Add($"once {score}"));

        scored.InvokeEvent(1);
        scored.InvokeEvent(2, LogLevel.FORCE_SHOW);
        // The event has already been invoked, so this handler runs at once with the latest value,
        // 2.
        scored.WhenReady(score => _ran.Add($"late {score}"));

        Assert.Equal(["always 1", "once 1", "always 2", "late 2"], _ran);
        // Only the invocation with FORCE_SHOW is logged, and its count of 1 covers the lasting
        // handler, not the once-only one that has already run.
        Assert.Equal(
            ["[TrackerEvent]: Game.Scored.InvokeEvent(2, showDebug=true) - 1 subscribed(TrackedEventTests)"],
            Logged.Messages);
    }

    [Fact]
    public void AFailingHandlerLeavesTheOnceOnlyHandlersForTheNextInvocation()
    {
        bool fail = true;
        var ended = new trackedEvent("Game", "Ended");
        ended += () => _ = fail ? throw new InvalidOperationException("broken") : 0;
        ended.RegisterOnce(() => _ran.Add("once"));

        // The exception reaches the caller before the once-only handlers run, so they stay
        // registered; the second invocation runs and drops them, and the third finds none.
        Assert.Throws<InvalidOperationException>(() => ended.InvokeEvent());
        fail = false;
        ended.InvokeEvent();
        ended.InvokeEvent();
        Assert.Equal(["once"], _ran);
    }

    [Fact]
    public void ARefusedSubscriptionIsWrittenOnlyWhenAsked()
    {
        var scored = new trackedEvent<int>("Game", "Scored") + Always;
        try
        {
            // Refused silently, because the flag is still off.
            scored += Always;
            trackedEventUtility.logRegistrationErrors = true;
            // The addition is refused, the first removal succeeds and the second is refused, which
            // makes two messages.
            scored = scored + Always - Always - Always;
        }
        finally
        {
            // The flag is static, so leaving it on would make other tests log refusals.
            trackedEventUtility.logRegistrationErrors = false;
        }

        Logged.ExpectError("Always is already subscribed from Game.Scored");
        Logged.ExpectError("Always is already unsubscribed from Game.Scored");
        Assert.Equal(2, Logged.Messages.Count);
    }

    [Fact]
    public void RoutineEventsRunTheirHandlersInTurnOrTogether()
    {
        var inTurn = new trackedEventAsync("Game", "InTurn") + (() => Lasting(3)) + (() => Lasting(1));
        var together = new trackedEventSynchro("Game", "Together") + (() => Lasting(3)) + (() => Lasting(1));

        inTurn.InvokeEvent(SystemUpdater.Updater, () => _ran.Add("end"));
        Step(10);
        together.InvokeEvent(SystemUpdater.Updater, () => _ran.Add("end"));
        Step(10);

        // In turn, the second routine starts after the first has ended. Together, both start at
        // once and the shorter ends first, with the end callback waiting for the longer.
        Assert.Equal("+3 -3 +1 -1 end +3 +1 -1 -3 end", string.Join(' ', _ran));
    }

    /// <summary>
    /// With no handlers the EveryOne kind gives false, not true. "yny" and "nyn" are decided before
    /// their last handler, yet all three are asked.
    /// </summary>
    [Theory]
    [InlineData(InputCollectorType.EveryOne, "", false)]
    [InlineData(InputCollectorType.EveryOne, "yny", false)]
    [InlineData(InputCollectorType.EveryOne, "yy", true)]
    [InlineData(InputCollectorType.Any, "nyn", true)]
    [InlineData(InputCollectorType.Any, "nn", false)]
    public void ACollectorAsksEveryHandler(InputCollectorType type, string answers, bool expected)
    {
        int asked = 0;
        var collector = new trackedInputCollector("Game", "MayLeave", type);
        // The increment comes first, so the handler is counted whatever it answers. Each pass
        // captures its own answer, which makes the handlers distinct delegates.
        foreach (char answer in answers)
            collector += () => ++asked > 0 && answer == 'y';

        Assert.Equal((expected, answers.Length), (collector.Collect(), asked));
    }

    private void Always(int score) => _ran.Add($"always {score}");

    private IEnumerator Lasting(int frames)
    {
        _ran.Add($"+{frames}");
        for (int i = 0; i < frames; i++)
            yield return null;
        _ran.Add($"-{frames}");
    }
}
