/*
 * Covers the value records with fixed examples: vectors and colours to and from text, lengths of
 * time, target dates, and the bounds of a container widget.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Widgets;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Data;

public sealed class ValueRecordTests : EngineTest
{
    [Fact]
    public void TextFormsHaveSevenDigitsAndParseUpToTheFirstBadNumber()
    {
        var vector = new Vector3Data();
        vector.Parse("0.1234567891; 1e8;1,5; ignored");
        // The comma counts as a thousands separator, so 1,5 reads as 15, and the fourth part is
        // ignored.
        Assert.Equal("0.1234568; 1E+08; 15", vector.ToString());

        var color = new Color3Data(7, 8, 9);
        Assert.Throws<FormatException>(() => color.Parse("1; 2"));
        // Parts are stored as they are read, so the first two are already changed when the missing
        // third throws; 9 is the old value.
        Assert.Equal("1; 2; 9", color.ToString());
    }

    [Theory]
    [InlineData(TimeUnit.SECONDS, 0.0015f, 2)]
    [InlineData(TimeUnit.SECONDS, 0.0014f, 1)]
    [InlineData(TimeUnit.MINUTES, 2.5f, 150_000)]
    [InlineData(TimeUnit.MONTH, 1, 2_592_000_000)]
    public void ALengthOfTimeRoundsToMilliseconds(TimeUnit unit, float length, long millis) =>
        Assert.Equal(TimeSpan.FromMilliseconds(millis), new TimeLength { unit = unit, length = length }.ToTimeSpan());

    [Fact]
    public void ATargetDateCountsFromNowAndFallsBackOnIt()
    {
        // A year adds 365 days and a month 30. Comparing with a second reading of LocalNow works
        // because the tests' clock stands still between the two.
        Assert.Equal(Time.LocalNow.AddDays(395), new TimeData { Year = 1, Month = 1 }.GetTargetDate());

        var impossible = new TimeData { Config = TimeData.TimeType.DATE, Year = 2020, Month = 2, Day = 30 };
        Assert.Equal(Time.LocalNow, impossible.GetTargetDate());
        Logged.ExpectError(nameof(ArgumentOutOfRangeException));
    }

    [Fact]
    public void AContainerRecordsBoundsTakeInItsChildren()
    {
        var child = new KTWToggleModel { X = 10, Width = 300, Height = 10 };
        var container = new KTWContainerModel { Y = 5, Width = 100, Height = 100, XScale = 2, Children = [child] };

        // The child's centre is 10 × 2 = 20 and it reaches 150 to each side, giving -130 to 170.
        // Vertically the container decides: 5 ± 50.
        Assert.Equal(new Rect(-130, -45, 300, 100), container.GetLocalBounding(1, 1));
    }
}
