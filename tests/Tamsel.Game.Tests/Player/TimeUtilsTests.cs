/*
 * Checks how TimeUtils writes durations, and that values it cannot convert give dashes and a
 * logged error.
 */
using Tamsel.Game.Player;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Player;

public sealed class TimeUtilsTests : EngineTest
{
    /// <summary>
    /// The last two digits are hundredths. 1.3f is slightly below 1.3, so cutting it off would show
    /// 29. 3605 seconds show only 05:00, as the whole hour is dropped.
    /// </summary>
    [Theory]
    [InlineData(5.25f, "05:25")]
    [InlineData(1.3f, "01:30")]
    [InlineData(65.5f, "01:05:50")]
    [InlineData(3605f, "05:00")]
    public void ShowsMinutesOnlyWhenThereAreAny(float seconds, string expected) =>
        Assert.Equal(expected, TimeUtils.TimeToStringFromSeconds(seconds));

    [Fact]
    public void ADurationOutOfRangeShowsDashes()
    {
        Assert.Equal("--:--", TimeUtils.TimeToStringFromMilliseconds(double.MaxValue));
        Logged.ExpectError(nameof(OverflowException));
    }

    [Fact]
    public void ATimeThatIsNotANumberShowsDashes()
    {
        Assert.Equal("--:--", TimeUtils.TimeToStringFromMilliseconds(double.NaN));
        Logged.ExpectError(nameof(ArgumentException));
    }
}
