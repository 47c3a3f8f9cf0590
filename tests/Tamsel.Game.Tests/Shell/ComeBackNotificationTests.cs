/*
 * Checks which reminders are still due a given number of hours after the first launch.
 */
using Tamsel.Game.Shell;

namespace Tamsel.Game.Tests.Shell;

public sealed class ComeBackNotificationTests
{
    /// <summary>
    /// A reminder at exactly 24 hours is no longer ahead. Publishing a game moves ComeBackD1 to 36
    /// and puts the creator's reminder at 24.
    /// </summary>
    [Theory]
    [InlineData(1, false, "ComeBackD1@24")]
    [InlineData(24, false, "")]
    [InlineData(1, true, "ComeBackD1@36 Creator_ComeBackD1@24")]
    [InlineData(30, true, "ComeBackD1@36")]
    public void OnlyRemindersThatLieAheadAreSent(int hoursSinceFirstLaunch, bool hasPublished, string expected)
    {
        DateTime firstLaunch = DateTime.UnixEpoch;

        var upcoming =
            ComeBackNotification.Upcoming(firstLaunch, firstLaunch.AddHours(hoursSinceFirstLaunch), hasPublished);

        Assert.Equal(
            expected,
            string.Join(' ', upcoming.Select(n => $"{n.Id}@{(n.FireDate - firstLaunch).TotalHours}")));
    }
}
