namespace Corvane.Framework.Data;

/// <summary>The unit of a <see cref="TimeLength"/>.</summary>
public enum TimeUnit
{
    SECONDS,
    MINUTES,
    HOURS,
    DAYS,
    WEEKS,
    MONTH,
}
