/*
 * Covers what must survive when the game is left, either by a pause or by a new start. Pausing
 * hands the collected notifications to the device and resuming clears them, except those marked to
 * be preserved. Scenarios with two `Play` calls use the second as a restart, to see what was
 * stored by the first.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Tracking;

namespace Tamsel.Scenarios;

public sealed class BackgroundScenarios : StageScenario
{
    private static NotificationFacility Notifications => NativeLayer.Current.Notifications;

    [Fact]
    public void ComeBackNotificationsAreScheduledOnPauseAndClearedOnResume() => Play(game =>
    {
        OpenStage(game);
        EngineLoop.SetPaused(true);
        NotificationParameters reminder = Assert.Single(Notifications.Scheduled);
        Assert.Equal(("Your record was broken!", "Take back your crown!"), (reminder.Title, reminder.Message));
        // The reminder is due in a day; the margin allows for time that passes before the check.
        Assert.InRange(reminder.Delay.TotalHours, 23.9, 24);

        // Some devices report a pause twice: the second, in the same frame, hands nothing over.
        new LocalNotificationEvent("late", "Late", null, 60).Send();
        LocalNotificationManager.Instance.OnPauseChanged(true);
        Assert.Single(Notifications.Scheduled);

        EngineLoop.SetPaused(false);
        Assert.Empty(Notifications.Scheduled);
    });

    [Fact]
    public void APreservedNotificationIsRememberedAndItsClickIsReportedOnce()
    {
        Play(game =>
        {
            OpenStage(game);
            new LocalNotificationEvent("kept", "Old", null, 60).Send();
            // Has the same id as the one before and replaces it, so only "New" is left. The third
            // has a negative delay and is never scheduled.
            new LocalNotificationEvent("kept", "New", null, 60).SetPreserveOnAppResume(true).Send();
            new LocalNotificationEvent("late", "Late", null, -1).SetPreserveOnAppResume(true).Send();
            LeaveAndReturn(game);
            Assert.Equal("New", Assert.Single(Notifications.Scheduled).Message);
        });

        Play(game =>
        {
            OpenStage(game);
            Assert.Equal("kept", Assert.Single(LocalNotificationManager.Instance.GetNotifications()).id);

            // The callback stays in place over two returns, yet only the first may raise the
            // event.
            int openings = 0;
            AppLaunch.onOpenEvent += _ => openings++;
            Notifications.OpeningCallback = new NotificationCallback(5, "?from=reminder");
            LeaveAndReturn(game);
            LeaveAndReturn(game);
            Assert.Equal(1, openings);
        });
    }

    [Fact]
    public void DownloadedExchangeRatesAreMergedAndKept()
    {
        Device device = new() { Server = StartServer() };
        SharedServer.WriteFile("settings/currency-rates.json", """{"EUR": 0.5}""");
        Play(device, game =>
        {
            OpenStage(game);
            // Checked before the download, so this comes from the rates the game already has.
            Assert.Equal(11.67, RevenueConverter.ConvertToUSD("EUR", 10), precision: 2);
            RevenueConverter.ScheduleUpdate();
            game.WaitUntil(() => RevenueConverter.IsAvailable);
        });

        Play(device, game =>
        {
            OpenStage(game);
            // Amounts are divided by the rate: 10 / 0.5 = 20. The downloaded file holds one rate,
            // so a count of 170 shows that it was merged and didn't replace the others.
            Assert.Equal((20, 170), (RevenueConverter.ConvertToUSD("EUR", 10), ExchangeRate.Load()!.Rates.Count));
            // An unknown currency leaves the amount as it is and logs an error.
            Assert.Equal(5, RevenueConverter.ConvertToUSD("XYZ", 5));
            game.Logged.ExpectError("Unsupported currency: 'XYZ'");
        });
    }

    private static void LeaveAndReturn(Player game)
    {
        EngineLoop.SetPaused(true);
        EngineLoop.SetPaused(false);
        // Leaves a few frames for work that follows the resume.
        game.Step(5);
    }
}
