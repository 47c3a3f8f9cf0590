/*
 * Drives the shared clock against a scripted server whose time runs 30 hours behind the device's,
 * so a reading shows which of the two it came from. The constructor installs that answer. Tests
 * then read the clock and step frames, because a reading is what makes the clock ask and the
 * result is taken up as frames pass. The last test builds its own DistributedClock and sets its
 * time by hand, so it needs no answer.
 */
using System.Net;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;

namespace Corvane.Framework.Tests.Online;

public sealed class ReliableClockTests : ScriptedServerTest
{
    private static readonly TimeSpan Slack = TimeSpan.FromSeconds(1.1);

    /// <summary>
    /// The lambda runs once per answer, so each reply carries the server time at that moment rather
    /// than the time of construction.
    /// </summary>
    public ReliableClockTests() => Answer = () => new StringContent($$"""{"serverTime":"{{ServerNow:o}}"}""");

    private static DateTime ServerNow => Time.UtcNow.AddHours(-30);

    private static ReliableClock Clock => ReliableClock.Instance;

    [Fact]
    public void ItWaitsForTheServerThenFollowsItAndReportsWhatItGotWrong()
    {
        // With the answer held, both readings below fall into the wait, where the clock repeats
        // its first value although 0.2 seconds pass.
        TaskCompletionSource serverAnswers = new();
        AnswersHeldUntil = serverAnswers.Task;
        bool invalidated = false;
        Clock.InvalidateClockEvent += (_, _) => invalidated = true;
        DateTime first = Clock.NowUtc();
        Host.Clock.Advance(TimeSpan.FromSeconds(0.2));
        Assert.Equal(first, Clock.NowUtc());

        serverAnswers.SetResult();
        StepUntil(() => Clock.IsUsingInternetClock);

        Assert.Equal(ServerNow, Clock.NowUtc(), Slack);
        Assert.Equal(2, Clock.ClockReliability);
        Assert.True(invalidated);
        // Two readings were handed out during the wait, each about 30 hours ahead of the server,
        // and each is reported.
        Assert.Equal(2, Logged.ExpectError("Desync"));
    }

    [Fact]
    public void WhileItWaitsItKeepsOnlyTheLatestReadingsForTheCheck()
    {
        const int Readings = 10_000;
        TaskCompletionSource serverAnswers = new();
        AnswersHeldUntil = serverAnswers.Task;
        for (int reading = 0; reading < Readings; reading++)
            Clock.NowUtc();

        serverAnswers.SetResult();
        StepSeconds(10);
        Clock.NowUtc();

        // At most 1,000 errors for 10,000 readings shows that the list kept for the check is
        // bounded.
        Assert.InRange(Logged.ExpectError("Desync"), 2, Readings / 10);
    }

    // Offline, the first check fails within the reading that asks for it, as it does whenever the server's answer is
    // in before the routine that sent the request looks for it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterAFailureItRunsOnAndAsksAgainOnlyAfterAPause(bool isFailureAnswered)
    {
        Status = HttpStatusCode.BadGateway;
        OnlineCore.OnlineEnabled = isFailureAnswered;
        try
        {
            Assert.Equal(0, Clock.ClockReliability);
        }
        finally
        {
            // The switch is static, so it goes back even when the assertion fails; otherwise later
            // tests would start offline.
            OnlineCore.OnlineEnabled = true;
        }

        StepSeconds(3);
        Status = HttpStatusCode.OK;

        Assert.Equal(0, Clock.ClockReliability);
        Assert.Equal(Time.UtcNow, Clock.NowUtc());
        // Offline, the first check fails without sending anything, so the count starts at 0
        // instead of 1.
        int asked = isFailureAnswered ? 1 : 0;
        Assert.Equal(asked, Requests.Count);

        // The clock asks when it is read, and the request reaches the server on another thread, so the frames wait
        // for it in real time rather than running on past the moment of asking.
        StepSeconds(2.9);
        // The steps now come to about 5.9 seconds, just short of the 6 from which a new request is
        // accepted below.
        Assert.Equal(0, Clock.ClockReliability);
        Assert.False(SpinWait.SpinUntil(() => Requests.Count > asked, 50));
        while (!SpinWait.SpinUntil(() => Requests.Count > asked, 50))
        {
            Assert.True(Time.Elapsed < 7, "The clock didn't ask again after its pause.");
            Step();
            _ = Clock.ClockReliability;
        }

        Assert.InRange(Time.Elapsed, 6, 7);
        StepUntil(() => Clock.ClockReliability == 2);
    }

    [Fact]
    public void WithoutTheTimeServiceItDoesNotStandStill()
    {
        OnlineCore.OnlineEnabled = false;
        try
        {
            Clock.NowUtc();
            StepSeconds(6);
            Assert.Equal(Time.UtcNow, Clock.NowUtc());
        }
        finally
        {
            OnlineCore.OnlineEnabled = true;
        }
    }

    [Fact]
    public void TheServerClockCountsFromTheFirstSecondAndIgnoresTheDevices()
    {
        DistributedClock clock = new();
        Assert.Null(clock.CurrentExpectedServerTime);

        clock.SetCurrentServerTime(DateTime.UnixEpoch);
        // Moving the origin changes the device's date by a day without time passing, so just the
        // 60 seconds advanced next may count.
        Host.Clock.Origin += TimeSpan.FromDays(1);
        Host.Clock.Advance(TimeSpan.FromSeconds(60));

        Assert.Equal(
            DateTime.UnixEpoch.AddSeconds(60), clock.CurrentExpectedServerTime!.Value, TimeSpan.FromMilliseconds(1));
    }
}
