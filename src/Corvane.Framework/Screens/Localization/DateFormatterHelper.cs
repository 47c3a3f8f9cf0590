using Corvane.Framework.Data;

namespace Corvane.Framework.Screens;

/// <summary>Writes amounts of time in the current language.</summary>
public static class DateFormatterHelper
{
    /// <summary>From this many hours on, a duration leaves its seconds out.</summary>
    private const int HoursThatHideSeconds = 10;

    private static readonly List<string> Tokens = [];

    private static LocalizationManager Texts => LocalizationManager.Instance;

    public static string GetShortLocalized(TimeLength time) => GetShortLocalized(time.length, time.unit);

    /// <summary>An amount with its unit's abbreviation, like "3h".</summary>
    public static string GetShortLocalized(object amount, TimeUnit unit) =>
        NameOf(unit) is { } name ? Texts.GetIndexed("Time.Short" + name, amount) : "";

    public static string GetLongLocalized(TimeLength time) => GetLongLocalized(time.length, time.unit);

    /// <summary>An amount, a number or the text of one, with its unit's name, like "3 hours".</summary>
    public static string GetLongLocalized(object amount, TimeUnit unit)
    {
        if (NameOf(unit) is not { } name)
            return "";

        bool isSingular = (int)Convert.ToDouble(amount) is 0 or 1;
        return Texts.GetIndexed(isSingular ? $"Time.Long{name}" : $"Time.Long{name}s", amount);
    }

    /// <summary>How long ago a UTC moment was: in days, or else in hours and minutes.</summary>
    public static string FormatTimeAgo(DateTime time)
    {
        var age = WholeMinute(Time.UtcNow) - WholeMinute(time);

        // Joined like a duration, so whole hours read "3h ago" rather than with a space left over before "ago".
        string text = age.Days >= 1
            ? GetShortLocalized(age.Days, TimeUnit.DAYS)
            : FormatDuration(0, age.Hours, age.Minutes, 0);
        return text == "" ? Texts.Get("Time.JustNow") : Texts.GetIndexed("Time.Ago", text);

        static DateTime WholeMinute(DateTime moment) => moment.AddTicks(-(moment.Ticks % TimeSpan.TicksPerMinute));
    }

    /// <summary>A duration in hours, minutes and seconds; whole days count as 24 hours.</summary>
    public static string FormatDurationInSeconds(double totalInSeconds)
    {
        long total = (long)totalInSeconds;
        long minutes = total / TimeSpan.SecondsPerMinute;
        return FormatDuration(
            0, total / TimeSpan.SecondsPerHour, minutes % TimeSpan.MinutesPerHour, total % TimeSpan.SecondsPerMinute);
    }

    public static string FormatDuration(long totalInMinutes)
    {
        var (days, rest) = Math.DivRem(totalInMinutes, TimeSpan.MinutesPerDay);
        return FormatDuration(days, rest / TimeSpan.MinutesPerHour, rest % TimeSpan.MinutesPerHour, 0);
    }

    /// <summary>The parts that are not zero, like "2h 5s"; empty when all are.</summary>
    public static string FormatDuration(long days, long hours, long minutes, long seconds)
    {
        Tokens.Clear();
        AddToken(days, TimeUnit.DAYS);
        AddToken(hours, TimeUnit.HOURS);
        AddToken(minutes, TimeUnit.MINUTES);
        if (days == 0 && hours < HoursThatHideSeconds)
            AddToken(seconds, TimeUnit.SECONDS);
        return string.Join(' ', Tokens);
    }

    /// <summary>A countdown, which includes the second under way; "ready" once it has run out.</summary>
    public static string GetFormatedTimeLeft(TimeSpan timeLeft)
    {
        if (timeLeft.Days >= 1)
            return Texts.GetIndexed("Time.Left", FormatDuration(timeLeft.Days, timeLeft.Hours, 0, 0));
        if (timeLeft.TotalSeconds <= -1)
            return Texts.Get("Common.Ready");

        Tokens.Clear();
        AddToken(timeLeft.Hours, TimeUnit.HOURS);
        AddToken(timeLeft.Minutes, TimeUnit.MINUTES);
        AddToken(timeLeft.Seconds + 1, TimeUnit.SECONDS);
        return string.Join(' ', Tokens);
    }

    public static string GetFormatedTimeLeft(DateTime endDate, DateTime startDate, float timeScale) =>
        GetFormatedTimeLeft((endDate - startDate) * timeScale);

    public static string GetFormatedTimeLeft(DateTime endDate, DateTime startDate) =>
        GetFormatedTimeLeft(endDate - startDate);

    /// <summary>The time from now to a date, which is taken as UTC unless it is marked as local.</summary>
    public static string GetFormatedTimeLeft(DateTime endDate, float timeScale) =>
        GetFormatedTimeLeft(endDate, endDate.Kind == DateTimeKind.Local ? Time.LocalNow : Time.UtcNow, timeScale);

    /// <inheritdoc cref="GetFormatedTimeLeft(DateTime, float)"/>
    public static string GetFormatedTimeLeft(DateTime endDate) => GetFormatedTimeLeft(endDate, 1);

    /// <summary>The last Monday, or other weekday, of a date's month.</summary>
    public static DateTime GetLastDayOfTheMonth(DateTime date, DayOfWeek dayType)
    {
        var day = new DateTime(date.Year, date.Month, DateTime.DaysInMonth(date.Year, date.Month));
        while (day.DayOfWeek != dayType)
            day = day.AddDays(-1);
        return day;
    }

    public static DateTime AddDays(DateTime date, int daysToAdd) => new(date.Ticks + daysToAdd * TimeSpan.TicksPerDay);

    public static double ToUnixTimeSeconds(DateTime dateTime) =>
        (dateTime.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds;

    private static void AddToken(long amount, TimeUnit unit)
    {
        if (amount >= 1)
            Tokens.Add(GetShortLocalized(amount, unit));
    }

    private static string? NameOf(TimeUnit unit) => unit switch
    {
        TimeUnit.SECONDS => "Second",
        TimeUnit.MINUTES => "Minute",
        TimeUnit.HOURS => "Hour",
        TimeUnit.DAYS => "Day",
        TimeUnit.WEEKS => "Week",
        TimeUnit.MONTH => "Month",
        _ => null,
    };
}
