/*
 * Pins the exact text that TextBuffer, StringHelper and HashHelper give, so that a change in
 * rounding, escaping or byte layout shows up as a failed comparison.
 */
namespace Corvane.Framework.Tests.Core;

public sealed class TextTests
{
    /// <summary>
    /// A count of -1 keeps the digits the float needs. Otherwise the value is rounded and its
    /// trailing zeros go: 0.001 at two places becomes 0.00 and then 0, while 20 keeps its own zero.
    /// </summary>
    [Theory]
    [InlineData(3.14159f, 2, "3.14")]
    [InlineData(0.125f, 2, "0.12")]
    [InlineData(0.001f, 2, "0")]
    [InlineData(-1.5f, 1, "-1.5")]
    [InlineData(20f, 0, "20")]
    [InlineData(0.05f, -1, "0.05")]
    [InlineData(3.14159f, -1, "3.14159")]
    [InlineData(1234567f, -1, "1234567")]
    [InlineData(float.NaN, -1, "NaN")]
    public void FloatsAreWrittenWithoutTrailingZeros(float value, int decimals, string expected) =>
        Assert.Equal("=" + expected, new TextBuffer(1).Add("=").Add(value, decimals).ToString());

    [Fact]
    public void EveryChangeShowsInTheNextString()
    {
        // One buffer is changed and read in turn, so a string kept from an earlier ToString would
        // fail here.
        var text = new TextBuffer(0).Set("aaa");

        Assert.Equal("ba", text.Replace("aa", "b").ToString());
        Assert.Equal("ba | -2147483648", text.Sep().Add(int.MinValue).ToString());
        Assert.Equal("", text.Clear().ToString());
    }

    [Fact]
    public void ALiteralUsesOnlyEscapesThatScriptsRead() =>
        Assert.Equal("\"a\\\"\\\\\\n\\t\\\r\"", StringHelper.ToLiteral("a\"\\\n\t\r"));

    [Fact]
    public void StoredFormsOfTextDontChange()
    {
        // Two bytes a character, low byte first; the unpaired surrogate must survive.
        Assert.Equal([0x41, 0, 0x3D, 0xD8], StringHelper.GetBytes("A\ud83d"));
        Assert.Equal("A\ud83d", StringHelper.GetString([0x41, 0, 0x3D, 0xD8]));
        Assert.Throws<ArgumentException>(() => StringHelper.GetString([1]));
        Assert.Equal([1], StringHelper.RemoveUtf8Bom([239, 187, 191, 1]));
        Assert.Equal("D4-1D-8C-D9-8F-00-B2-04-E9-80-09-98-EC-F8-42-7E", HashHelper.ComputeMD5Hash(""));
    }
}
