using System.Diagnostics.CodeAnalysis;

namespace Corvane.Framework.Screens;

/// <summary>A source of string tables.</summary>
public interface ILocalizationProvider
{
    List<string>? GetDataFiles(string assetsRoot);

    /// <summary>Makes a language the one that look-ups answer in.</summary>
    void LoadLanguageData(Language lang);

    /// <summary>Finds the text of a key; an empty text counts as none.</summary>
    bool TryGetEntry(string? refId, [NotNullWhen(true)] out string? result, out Language selectedLanguage);

    /// <summary>The whole table of a language, without making it the current one.</summary>
    IReadOnlyDictionary<string, string?> GetAllEntryForLang(Language lang);
}
