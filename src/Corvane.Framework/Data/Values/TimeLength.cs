/*
 * Keeps a unit and a number in the proxy's properties and converts them to seconds, from which the
 * TimeSpan is then made.
 */
namespace Corvane.Framework.Data;

/// <summary>A length of time in a chosen unit.</summary>
[ProxyData(ProxyDataType.SaveObject)]
public class TimeLength() : ProxyWrapper(null, null)
{
    public TimeUnit unit
    {
        // The getter and setter must use the same key, which is separate from the property's own
        // name.
        get => GetProperty<TimeUnit>("Unit");
        set => SetProperty("Unit", value);
    }

    public float length
    {
        get => GetProperty<float>("Length");
        set => SetProperty("Length", value);
    }

    /// <summary>
    /// A month counts as 30 days, so 2 MONTH gives 5,184,000; an undefined unit gives 0.
    /// </summary>
    public float GetTimeInSeconds() => unit switch
    {
        TimeUnit.SECONDS => length,
        TimeUnit.MINUTES => length * 60,
        TimeUnit.HOURS => length * 60 * 60,
        TimeUnit.DAYS => length * 60 * 60 * 24,
        TimeUnit.WEEKS => length * 60 * 60 * 24 * 7,
        TimeUnit.MONTH => length * 60 * 60 * 24 * 30,
        _ => 0,
    };

    /// <summary>The length to the nearest millisecond.</summary>
    public TimeSpan ToTimeSpan() =>
        TimeSpan.FromMilliseconds(Math.Round(GetTimeInSeconds() * 1000.0, MidpointRounding.AwayFromZero));
}
