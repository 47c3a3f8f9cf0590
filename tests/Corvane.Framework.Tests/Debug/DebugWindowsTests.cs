/*
 * Checks the calculations behind three debug windows without an engine or a screen: the list of
 * versions between two others, the rows of the clock window and the widths of the inset bands. The
 * clock's texts and values are static lists that Fill writes, and Rows joins them into a lookup by
 * label.
 */
using Corvane.Framework.Debug;

namespace Corvane.Framework.Tests.Debug;

public sealed class DebugWindowsTests
{
    /// <summary>
    /// Versions count like three-digit numbers, so 1.1.0 is followed by 1.0.9. The order of the
    /// arguments does not matter, both ends are included, and missing parts count as zero: "0"
    /// becomes 0.0.0.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", "1.2.3", "1.2.3 1.2.2 1.2.1 1.2.0")]
    [InlineData("1.2.3", "1.2.0", "1.2.3 1.2.2 1.2.1 1.2.0")]
    [InlineData("2.0.1", "2.0.1", "2.0.1")]
    [InlineData("1.0.9", "1.1.0", "1.1.0 1.0.9")]
    [InlineData("0.9.2", "0.9.0", "0.9.2 0.9.1 0.9.0")]
    [InlineData("0", "0.0.1", "0.0.1 0.0.0")]
    public void The_version_list_runs_from_the_newer_down_to_the_older(string from, string to, string expected) =>
        Assert.Equal(
            expected.Split(' '),
            CorvaneFramework_UI_Debug_DeprecatedVersionsDebug_Root.VersionsBetween(from, to));

    /// <summary>
    /// A letter, an empty text, a minus sign or a space gives null, not an empty list.
    /// </summary>
    [Theory]
    [InlineData("1.2.a", "1.2.3")]
    [InlineData("1.2.3", "")]
    [InlineData("-1", "1.0.0")]
    [InlineData("1. 2", "1.0.0")]
    public void Versions_that_are_not_digits_and_dots_give_no_list(string from, string to) =>
        Assert.Null(CorvaneFramework_UI_Debug_DeprecatedVersionsDebug_Root.VersionsBetween(from, to));

    [Fact]
    public void The_clock_shows_no_online_time_until_the_server_has_given_one()
    {
        DateTime local = new(2026, 3, 4, 10, 0, 0);

        CorvaneFramework_UI_Debug_ReliableClockDebug_Root.Fill(local, local.AddSeconds(5), null, 60, 30);
        int rowCount = CorvaneFramework_UI_Debug_ReliableClockDebug_Root.values.Count;
        // Taken before the next Fill, which writes new values to the same static lists.
        var offline = Rows();
        CorvaneFramework_UI_Debug_ReliableClockDebug_Root.Fill(local, local.AddSeconds(5), -120, 60, 30);
        var online = Rows();

        Assert.Equal(11, rowCount);
        Assert.Equal(("Reliable", "04/03/2026 - 10:00:05"), offline["Reliable"]);
        Assert.Equal("null ", offline["Reliable online"].Value);
        Assert.Equal("null ", offline["onlineTimeOffset"].Value);
        // The offset is subtracted from the local time: 10:00:00 minus -120 seconds is 10:02:00.
        // The reliable local time is 60 seconds behind local, and the fixed one a further 30.
        Assert.Equal("04/03/2026 - 10:02:00", online["Reliable online"].Value);
        Assert.Equal("04/03/2026 - 09:59:00", online["Reliable local"].Value);
        Assert.Equal("04/03/2026 - 09:58:30", online["Reliable local (fixed)"].Value);
        Assert.Equal("-120", online["onlineTimeOffset"].Value);
    }

    [Fact]
    public void The_bands_named_left_and_right_measure_the_opposite_sides_and_take_the_margin()
    {
        Rect working = new(-540, -960, 1080, 1920);
        Rect safe = new(-500, -900, 1010, 1780);

        // The gaps are 960 - 880 = 80 and 960 - 900 = 60 in height, then 540 - 510 = 30 on the
        // right and 540 - 500 = 40 on the left. A margin of 5 is added to all four.
        Assert.Equal((80f, 60f, 30f, 40f), InsetBands.Measure(working, safe, margin: 0));
        Assert.Equal((85f, 65f, 35f, 45f), InsetBands.Measure(working, safe, margin: 5));
    }

    /// <summary>
    /// Rows with an empty label are left out, since repeated empty keys would make ToDictionary
    /// throw.
    /// </summary>
    private static Dictionary<string, (string Text, string Value)> Rows() =>
        CorvaneFramework_UI_Debug_ReliableClockDebug_Root.texts
            .Zip(CorvaneFramework_UI_Debug_ReliableClockDebug_Root.values, (text, value) => (text, value))
            .Where(row => row.text.Length > 0)
            .ToDictionary(row => row.text);
}
