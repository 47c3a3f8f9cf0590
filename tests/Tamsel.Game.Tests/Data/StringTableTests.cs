/*
 * Reads the strings of each language directory under assets/Localization, splits them into Unicode
 * scalar values and asks the system's font manager for a font that has each one. The outcome thus
 * depends on the fonts of the machine that runs it. TextsOf loads one table at a time for a lazy
 * query, so the files are read only once the last assertions enumerate it.
 */
using System.Text;
using Corvane.Framework.Data;
using SkiaSharp;

namespace Tamsel.Game.Tests.Data;

public sealed class StringTableTests
{
    private static readonly string Tables = Path.Combine(AppContext.BaseDirectory, "assets", "Localization");

    [Fact]
    public void Every_letter_of_every_language_has_an_installed_font()
    {
        string[] languages = [.. Directory.GetDirectories(Tables).Select(Path.GetFileName).OfType<string>()];
        var letters = from language in languages
                      from text in TextsOf(language)
                      from letter in text.EnumerateRunes()
                      where !Rune.IsWhiteSpace(letter) && !Rune.IsControl(letter)
                      select (Letter: letter, Where: $"{language}: U+{letter.Value:X4} in \"{text}\"");

        // Each letter once: asking the system for a font is slow.
        var unseen = letters.DistinctBy(found => found.Letter)
            .Where(found => SKFontManager.Default.MatchCharacter(found.Letter.Value) is null)
            .Select(found => found.Where);

        // Without this count, the next check would pass when no language is found.
        Assert.Equal(18, languages.Length);
        // The query runs here; a failure lists the language, code point and text of the first
        // place where each letter was met.
        Assert.Empty(unseen);
        // A private-use code point must find no font, which shows that the lookup can report a
        // miss at all.
        Assert.Null(SKFontManager.Default.MatchCharacter(0x10FFFD));
    }

    private static IEnumerable<string> TextsOf(string language)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Tables, language, "Strings.protoktd"));
        // The file holds a list of tables and only the first is read; an empty list throws here.
        var table = new ProtobufSerializer().Deserialize<List<LocalizedStringDataOptimized>>(bytes)[0];
        return table.Values?.Values.OfType<string>() ?? [];
    }
}
