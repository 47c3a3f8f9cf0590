/*
 * Tests the hooks through which automated runs drive the game: AutoTestUtils clicks buttons by
 * window and name and tells whether a menu is open, and AutoTestManager runs jobs and logs their
 * results. The constructor registers a Shop window with a shown and a hidden button, and an Other
 * window to switch to. Outcomes are read from return values, from the clicks that Spy recorded and
 * from the log.
 */
using System.Collections;
using Corvane.Framework.Debug;
using Corvane.Framework.Frame;
using Corvane.Framework.Tests.Screens;
using Corvane.Framework.Tests.Widgets;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Tests.Debug;

public sealed class QaHookTests : ScreenTest
{
    public QaHookTests()
    {
        KTWButtonModel sell = Button("Sell");
        sell.Visible = false;
        Register("Shop", Box("Shelf", 800, 600, Button("Buy"), sell));
        Register("Other");
    }

    [Fact]
    public void TheHooksClickAShownButtonByNameAnywhereInAnOpenWindow()
    {
        // Being registered isn't enough: the window has to be open.
        Assert.False(AutoTestUtils.ClickOnButton("Shop", "Buy"));
        Screens.OpenScreen("Shop", 0);

        Assert.True(AutoTestUtils.ClickOnButton("Shop", "Buy"));
        Assert.False(AutoTestUtils.ClickOnButton("Shop", "Sell"));
        Assert.False(AutoTestUtils.ClickOnButton("Shop", "Refund"));

        Assert.Equal(["Buy"], Spy.Senders("OnClick"));
        Assert.Contains(Logged.Messages, line => line.Contains("Clicking button 'Buy' on window 'Shop'"));
        Assert.Equal(1, Logged.ExpectError("Button 'Refund' not found on window 'Shop'"));
        // With the expected error taken out, an empty list shows that neither the closed window
        // nor the hidden Sell button logged one.
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void AMenuCountsOnlyWhileItIsOpenAndShown()
    {
        Assert.False(AutoTestUtils.IsInMenu("Shop"));
        Screens.OpenScreen("Shop", 0);
        Assert.True(AutoTestUtils.IsInMenu("Shop"));

        Screens.SwitchScreen("Other", 0);
        Assert.False(AutoTestUtils.IsInMenu("Shop"));
        Assert.False(AutoTestUtils.ClickOnButton("Shop", "Buy"));
    }

    [Fact]
    public void ABotLaunchIsToldByItsLaunchExtraAndNotWithoutAnIntent()
    {
        // Having no activity at all has to give false and not throw.
        NativeLayer.Current.CurrentActivity = null;
        Assert.False(AutoTestUtils.IsAppLaunchForBotTesting());
        NativeLayer.Current.CurrentActivity = new("Main") { Intent = new(Extras: ["startqabot"]) };
        Assert.True(AutoTestUtils.IsAppLaunchForBotTesting());
    }

    [Fact]
    public void AnAutoTestReportsItsResultsOnlyOnceItsLoopHasEnded()
    {
        AutoTestManager<CountingJob> tests = new();
        CountingJob job = new();
        tests.Initialize(SystemUpdater.Updater, [job]);

        Routine run = SystemUpdater.Updater.StartRoutine(tests.Start());
        // The job's loop yields three times, so five steps are enough for it to end and the
        // results to be logged.
        Step(5);

        Assert.True(run.IsDone);
        Assert.Contains(Logged.Messages, line => line.Contains("{\"frames\": \"3\",\n\"name\": \"\"}"));
    }

    private static KTWButtonModel Button(string id) =>
        new() { Id = id, Width = 300, Height = 120, Script = Spy.Script };

    /// <summary>Counts the frames that its loop takes.</summary>
    private sealed class CountingJob : AutoTestJob
    {
        private int frames;

        public override IEnumerator TestLoop()
        {
            for (; frames < 3; frames++)
                yield return null;
        }

        /// <summary>
        /// Reads the counter when called, so the logged "3" shows that the results were asked for
        /// after the loop. The null name is logged as an empty string.
        /// </summary>
        public override Dictionary<string, object?> GetResults() => new() { ["frames"] = frames, ["name"] = null };
    }
}
