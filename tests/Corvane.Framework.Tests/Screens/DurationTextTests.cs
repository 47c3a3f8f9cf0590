/*
 * Pins the wording that `DateFormatterHelper` gives to durations, time left, ages and long unit
 * names. Rows hold plain inputs and the expected text; ages alone are taken from the current time.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Screens;

namespace Corvane.Framework.Tests.Screens;

public sealed class DurationTextTests : ScreenTest
{
    /// <summary>
    /// Zero parts are left out and fractions cut, so 9 h and 30.9 s gives 9h 30s. From ten hours on
    /// the seconds go too. 86400 + 3661 s is 25 h 1 min 1 s, shown as 25h 1m.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(9 * 3600 + 30.9, "9h 30s")]
    [InlineData(10 * 3600 + 30, "10h")]
    [InlineData(86400 + 3661, "25h 1m")]
    public void Durations_fold_days_into_hours_and_drop_seconds_when_long(double seconds, string expected) =>
        Assert.Equal(expected, DateFormatterHelper.FormatDurationInSeconds(seconds));

    /// <summary>
    /// One second is added after scaling: 02:03:04 shows 5s, one hour at scale 2 shows 2h 1s, and
    /// one second past the end comes to zero, which is Ready.
    /// </summary>
    [Theory]
    [InlineData("1.02:03:00", 1, "1d 2h left")]
    [InlineData("02:03:04", 1, "2h 3m 5s")]
    [InlineData("00:00:00", 1, "1s")]
    [InlineData("-00:00:01", 1, "Ready")]
    [InlineData("-00:05:00", 1, "Ready")]
    [InlineData("01:00:00", 2, "2h 1s")]
    [InlineData("20.00:00:00", 2, "40d left")]
    public void Time_left_counts_the_second_under_way(string span, float scale, string expected)
    {
        var start = DateTime.UnixEpoch;
        Assert.Equal(expected, DateFormatterHelper.GetFormatedTimeLeft(start + TimeSpan.Parse(span), start, scale));
    }

    /// <summary>
    /// A moment in the future counts as just now. 53 hours are 2 days and 5 hours, and the hours
    /// are dropped.
    /// </summary>
    [Theory]
    [InlineData(-90, "Just now")]
    [InlineData(0, "Just now")]
    [InlineData(180, "3h ago")]
    [InlineData(185, "3h 5m ago")]
    [InlineData(53 * 60, "2d ago")]
    public void Ages_are_in_days_or_else_in_hours_and_minutes(int minutes, string expected) =>
        Assert.Equal(expected, DateFormatterHelper.FormatTimeAgo(Time.UtcNow.AddMinutes(-minutes)));

    /// <summary>
    /// The amount may be an int, a float or a numeric string. Minus one is plural, so the singular
    /// runs from 0 to just under 2.
    /// </summary>
    [Theory]
    [InlineData(0, "hour")]
    [InlineData(1.9f, "hour")]
    [InlineData("2", "hours")]
    [InlineData(-1, "hours")]
    public void Long_forms_are_singular_below_two(object amount, string unit) =>
        Assert.Equal($"{amount} {unit}", DateFormatterHelper.GetLongLocalized(amount, TimeUnit.HOURS));
}
