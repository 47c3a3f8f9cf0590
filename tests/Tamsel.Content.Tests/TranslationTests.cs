/*
 * Checks the comparison of each language with English: missing, unknown and empty texts,
 * placeholders and colour tags. The constructor gives all languages the same three texts, and each
 * test then spoils some of the files and looks at where the errors point.
 */
using Corvane.Framework.Data;

namespace Tamsel.Content.Tests;

/// <summary>Every language gives each English text, with the same placeholders and colour tags.</summary>
public sealed class TranslationTests : ContentTest
{
    private const string French = "text/FR/Home.yaml";

    public TranslationTests() =>
        Texts("Home:\n  Title: \"Hello {name}\"\n  Play: Play\n  Best: \"[FFC93C]Best[-] of {0}\"");

    [Theory]
    [InlineData("# Accueil\nHome:\n  Title: Salut {name}\n  Best: \"[FFC93C]Record[-] {0}\"", 2, "no 'Home.Play'")]
    [InlineData("Home.Title: Salut {name}\nHome.Best: \"[FFC93C]Record[-] {0}\"", 1, "no 'Home.Play'")]
    [InlineData("Home:\n  Title: Salut\n  Play: Jouer\n  Best: \"[FFC93C]Record[-] {0}\"", 2, "lacks {name}")]
    [InlineData("Home:\n  Title: Salut {name}\n  Play: Jouer {1}\n  Best: \"[FFC93C]Record[-] {0}\"", 3, "no {1}")]
    [InlineData("Home:\n  Title: Salut {name}\n  Play: Jouer\n  Best: \"[FFC93C]Record[-] {0}\"\n  Quit: Bye", 5,
        "Unknown text key 'Home.Quit'")]
    [InlineData("Home:\n  Title: Salut {name}\n  Play: Jouer\n  Best: \"Record {0}\"", 4, "tag [FFC93C] 0 times")]
    [InlineData("Home:\n  Title: Salut {name}\n  Play: Jouer\n  Best: \"[FFC93C]Record[-] {0}[-]\"", 4, "[-] 2 times")]
    [InlineData("Home:\n  Title: Salut {name}\n  Play: \" \"\n  Best: \"[FFC93C]Record[-] {0}\"", 3, "is empty")]
    public void ATranslationThatDiffersFromEnglishIsReportedAtItsLine(string text, int line, string message)
    {
        Source(French, text);

        // The row without colour tags lacks both the opening and the closing one, but still gives
        // one error.
        var error = Assert.Single(Compile());

        Assert.StartsWith($"{SourcePath(French)}({line}): error", error.ToString());
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void AMissingKeyIsLookedForInTheFileThatEnglishKeepsItIn()
    {
        Source("text/EN/Shop.yaml", "Shop:\n  Buy: Buy");
        foreach (var language in Translations)
            Source($"text/{language}/Shop.yaml", "\nShop:\n  Buy: Kaufen");
        Source("text/FR/Shop.yaml", "Shop: {}");
        // This file has a section Shop too, but the missing Shop.Buy must be reported in
        // Shop.yaml, as English keeps it there.
        Source("text/FR/Extra.yaml", "Shop:\n  Sell: Vendre");

        var errors = Compile();

        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, error => error.ToString().StartsWith($"{SourcePath("text/FR/Extra.yaml")}(2): error"));
        Assert.Contains(errors, error => error.ToString().StartsWith($"{SourcePath("text/FR/Shop.yaml")}(1): error")
            && error.Message.Contains("no 'Shop.Buy'"));
    }

    [Fact]
    public void ALanguageWithoutTextsIsReportedOnceAndTheFallbackTakesEnglish()
    {
        // Without the folder every Japanese text is missing, yet one error is expected. No
        // Japanese file is left to point to, so it names the English one.
        Directory.Delete(SourcePath("text/JP"), recursive: true);

        var error = Assert.Single(Compile());

        Assert.StartsWith($"{SourcePath("text/EN/Home.yaml")}(1): error", error.ToString());
        Assert.Contains("no JP texts", error.Message);
        // No source is written for GD, so its table is filled from English, and it is written even
        // though the compilation reported an error.
        var fallback = Decode<LocalizedStringDataOptimized>("Localization/GD/Strings.protoktd")[0].Values;
        Assert.Equal("Hello {name}", fallback?["Home.Title"]);
    }
}
