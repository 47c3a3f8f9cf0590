/*
 * Checks masking, detection and markup removal against a small word list. The constructor writes
 * the list and initializes the manager, which the tests then call through its static methods.
 */
using Corvane.Framework.Social;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Social;

public sealed class ProfanityTests : FrameworkTest
{
    public ProfanityTests()
    {
        // The file has to exist before Initialize reads it. The blank line between the entries
        // must not become a banned word, which would match everywhere.
        WriteAsset("CorvaneFramework/ProfanityList/bad-words-EN.txt", "bad\r\n\r\ngo away\r\n");
        ProfanityManager.Initialize();
    }

    /// <summary>
    /// Digits are read as the letters they resemble, so "B4D" is masked, but "badge" merely
    /// contains a banned word and stays. Markup inside a word is skipped and kept: "[b]b[/b]ad"
    /// becomes "[b]*[/b]**". Null gives empty text.
    /// </summary>
    [Theory]
    [InlineData("B4D guy", "*** guy")]
    [InlineData("so.bad  bad", "so.***  ***")]
    [InlineData("a badge", "a badge")]
    [InlineData("Go-away, go away", "*******, go away")]
    [InlineData("[ff0000]so [b]b[/b]ad[url=x]", "[ff0000]so [b]*[/b]**[url=x]")]
    [InlineData(null, "")]
    public void MasksWhatIsBannedAndNothingElse(string? text, string filtered) =>
        Assert.Equal(filtered, ProfanityManager.FilterText(text));

    [Fact]
    public void OnlyAFindingIsAnnouncedWithTheIdOfItsCheck()
    {
        var announced = new List<(string?, ProfanityData)>();
        ProfanityManager.OnProfanityDetected += Announce;
        ProfanityManager.CheckText("all good", "name");
        ProfanityData found = ProfanityManager.CheckText("s0 B4D", "chat");
        // The event is static, so the handler is removed to keep it from hearing checks made by
        // later tests.
        ProfanityManager.OnProfanityDetected -= Announce;

        Assert.Equal([("chat", found)], announced);
        // The readable text is the form that is matched: lowered, with 0 read as o and 4 as a.
        Assert.Equal(
            "text: s0 B4D\nreadableText: so bad\nblacklisted: True\nwordsFound: bad\nexpressionsFound: null",
            found.ToString());

        void Announce(string? eventId, ProfanityData data) => announced.Add((eventId, data));
    }

    /// <summary>
    /// Colour codes, bold tags and an unclosed url tag are removed, while "[-]" stays in the text.
    /// </summary>
    [Theory]
    [InlineData("[ff0000]Bob[-]", "Bob[-]")]
    [InlineData("[b]hi[/b] [url=x]there", "hi there")]
    public void StripsMarkup(string text, string plain) =>
        Assert.Equal(plain, ProfanityManager.RemoveSpecialCharacters(text));
}
