using Corvane.Framework.Social;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Social;

public sealed class ProfanityTests : FrameworkTest
{
    public ProfanityTests()
    {
        WriteAsset("CorvaneFramework/ProfanityList/bad-words-EN.txt", "bad\r\n\r\ngo away\r\n");
        ProfanityManager.Initialize();
    }

    [Theory]
    [InlineData("B4D guy", "*** guy")]
    [InlineData("so.bad  bad", "so.***  ***")]
    [InlineData("a badge", "a badge")]
    [InlineData("Go-away, go away", "*******, go away")]
    [InlineData("[ff0000]so [b]b[/b]ad[url=x]", "[ff0000]so [b]*[/b]**[url=x]")]
    [InlineData(null, "")]
    public void MasksWhatIsBannedAndNothingElse(string? text, string filtered) =>
        Assert.Equal(filtered, ProfanityManager.FilterText(text));

    [Theory]
    [InlineData("[ff0000]Bob[-]", "Bob[-]")]
    [InlineData("[b]hi[/b] [url=x]there", "hi there")]
    public void StripsMarkup(string text, string plain) =>
        Assert.Equal(plain, ProfanityManager.RemoveSpecialCharacters(text));
}
