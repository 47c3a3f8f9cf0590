namespace Tamsel.Game.Shell;

/// <summary>A reminder that invites a new player back, a day or so after their first launch.</summary>
public sealed record ComeBackNotification(string Id, string Title, string Text, DateTime FireDate)
{
    private static readonly TimeSpan FirstDelay = TimeSpan.FromDays(1);
    private static readonly TimeSpan SecondDelay = TimeSpan.FromDays(1.5);

    /// <summary>
    /// The reminders that still lie ahead. A creator hears of their map first, and of their record later.
    /// </summary>
    public static IEnumerable<ComeBackNotification> Upcoming(DateTime firstLaunch, DateTime now, bool hasPublished)
    {
        DateTime recordDate = firstLaunch + (hasPublished ? SecondDelay : FirstDelay);
        if (recordDate > now)
            yield return new("ComeBackD1", "Your record was broken!", "Take back your crown!", recordDate);

        DateTime creatorDate = firstLaunch + FirstDelay;
        if (hasPublished && creatorDate > now)
        {
            yield return new(
                "Creator_ComeBackD1", "Players enjoyed your map!", "Check out their likes and comments!", creatorDate);
        }
    }
}
