/*
 * Converts between device language tags, SystemLanguage values, two-letter codes and cultures, and
 * looks up display names. CultureCodes is the pivot: an entry's position is the number of a
 * SystemLanguage value, and its text has the form "fr-FR", from which LanguagePart and CountryPart
 * cut the halves. A tag goes through ToSystemLanguage to such a value, and ToCultureCode leads on
 * from there to a code or culture. Names, and languages of a country beyond those in the table,
 * come from the platform's CultureInfo data, so those answers can differ between machines.
 */
using System.Globalization;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Screens;

/// <summary>Relates device languages, cultures, and the codes and names of languages and countries.</summary>
/// <remarks>Language codes are in lower case and country codes in upper case; a name not found is empty.</remarks>
public static partial class LanguageUtils
{
    private const string DefaultLanguageCode = "en";

    /// <summary>
    /// One of these anywhere in a "zh" tag is enough for Traditional Chinese unless "Hans" is there
    /// too. The case must match.
    /// </summary>
    private static readonly string[] TraditionalChineseMarks = ["Hant", "TW", "HK", "MO"];

    /// <summary>The language that the device is set to.</summary>
    public static SystemLanguage DeviceLanguage => ToSystemLanguage(Host.Current.Language);

    /// <summary>The platform's cultures whose name has the form "fr-CA".</summary>
    private static IEnumerable<CultureInfo> CountryCultures =>
        CultureInfo.GetCultures(CultureTypes.SpecificCultures).Where(culture => culture.Name is [_, _, '-', _, _]);

    private static IEnumerable<CultureInfo> AllCultures =>
        CultureInfo.GetCultures(CultureTypes.AllCultures).Where(culture => culture.Name != "");

    public static string[] GetAllLanguages() => LanguagesISOCodes;

    public static string[] GetAllCountries() => CountryISOCodes;

    public static string[] GetLocalLanguages() =>
        [.. AllCultures.Select(culture => culture.TwoLetterISOLanguageName).Distinct()];

    public static string[] GetLocalCountries() =>
        [.. AllCultures.SelectMany(culture => culture.Name.Split('-', 2).Skip(1)).Distinct()];

    /// <summary>
    /// Keeps the table's order and repeats, so an index into the result is also a SystemLanguage
    /// number.
    /// </summary>
    public static string[] GetDeviceLanguages() => [.. CultureCodes.Select(LanguagePart)];

    public static string[] GetDeviceCountries() => [.. CultureCodes.Select(CountryPart)];

    /// <summary>The device language of a tag like "pt-BR".</summary>
    public static SystemLanguage ToSystemLanguage(string tag)
    {
        // Accepts "pt-BR" and "pt_BR" alike. Split returns at least one part, so tags[0] exists
        // even for an empty tag, which ends as Unknown.
        string[] tags = tag.Split('-', '_');
        // Codes named here are settled before the table is searched. "zh-HK" gives Traditional
        // Chinese, while "zh-Hans-HK" and plain "zh" give Simplified.
        return tags[0] switch
        {
            "zh" when !tags.Contains("Hans") && tags.Intersect(TraditionalChineseMarks).Any() =>
                SystemLanguage.ChineseTraditional,
            "zh" => SystemLanguage.ChineseSimplified,
            "es" => SystemLanguage.Spanish,
            "eu" => SystemLanguage.Basque,
            "nb" or "nn" => SystemLanguage.Norwegian,
            "hr" or "bs" => SystemLanguage.SerboCroatian,
            string code => LanguageOfCode(code),
        };
    }

    /// <summary>
    /// The cast to uint turns a negative number into a huge one, so one comparison catches both
    /// ends. A value outside the table gets the code of Unknown.
    /// </summary>
    public static string ToCultureCode(SystemLanguage language) =>
        CultureCodes[(uint)language < (uint)CultureCodes.Length ? (int)language : (int)SystemLanguage.Unknown];

    public static CultureInfo ToCultureInfo(SystemLanguage language) =>
        CultureInfo.GetCultureInfo(ToCultureCode(language));

    public static string ToLanguageIsoCode2Letters(SystemLanguage language) => LanguagePart(ToCultureCode(language));

    public static string ToCountryIsoCode2Letters(SystemLanguage language) => CountryPart(ToCultureCode(language));

    /// <summary>
    /// Takes any one culture of the language, since the country in its display name is dropped.
    /// Without a culture the null name becomes an empty string.
    /// </summary>
    public static string GetEnglishLanguageName(string languageIso2Letters) =>
        SplitName(CultureOfLanguage(languageIso2Letters)?.EnglishName).Language;

    public static string GetNativeLanguageName(string languageIso2Letters) =>
        SplitName(CultureOfLanguage(languageIso2Letters)?.NativeName).Language;

    public static string GetEnglishCountryName(string countryIso2Letters) =>
        SplitName(CulturesOfCountry(countryIso2Letters).FirstOrDefault()?.EnglishName).Country;

    /// <summary>
    /// The name is in the language of the first culture that the platform lists for the country, so
    /// for "CH" it may be German, French or another.
    /// </summary>
    public static string GetNativeCountryName(string countryIso2Letters) =>
        SplitName(CulturesOfCountry(countryIso2Letters).FirstOrDefault()?.NativeName).Country;

    /// <summary>The likeliest language of a country; English for one that is not known.</summary>
    public static string GetBestMatchingLanguageFromCountry(string countryIso2Letters)
    {
        // The table goes before the platform; among several entries for the country, the lowest
        // SystemLanguage number wins.
        if (TableLanguagesOf(countryIso2Letters).FirstOrDefault() is { } listed)
            return listed;

        string[] spoken = [.. PlatformLanguagesOf(countryIso2Letters)];
        // Prefers a language whose code equals the country's, as "fr" does for "FR", then the
        // platform's first, then English.
        return spoken.FirstOrDefault(code => code.ToUpperInvariant() == countryIso2Letters)
            ?? spoken.FirstOrDefault(DefaultLanguageCode);
    }

    /// <summary>
    /// Union drops repeats and keeps the table's languages in front. An unknown country gives an
    /// empty array.
    /// </summary>
    public static string[] GetAssociatedLanguagesFromCountry(string countryIso2Letters) =>
        [.. TableLanguagesOf(countryIso2Letters).Union(PlatformLanguagesOf(countryIso2Letters))];

    /// <summary>A debugging hook that prints nothing.</summary>
    public static void DebugPrintCultures() { }

    private static string LanguagePart(string cultureCode) => cultureCode[..2];

    /// <summary>
    /// The first match wins, so a code shared by several entries gives the lowest SystemLanguage
    /// number.
    /// </summary>
    private static SystemLanguage LanguageOfCode(string code)
    {
        for (var language = 0; language < CultureCodes.Length; language++)
        {
            if (LanguagePart(CultureCodes[language]) == code)
                return (SystemLanguage)language;
        }

        return SystemLanguage.Unknown;
    }

    /// <summary>
    /// Needs at least five characters, with the country at positions 3 and 4. CountryCultures lets
    /// through only names of that shape.
    /// </summary>
    private static string CountryPart(string cultureCode) => cultureCode[3..5];

    private static CultureInfo? CultureOfLanguage(string language) =>
        CountryCultures.FirstOrDefault(culture => culture.Name.StartsWith(language, StringComparison.Ordinal));

    private static IEnumerable<CultureInfo> CulturesOfCountry(string country) =>
        CountryCultures.Where(culture => CountryPart(culture.Name) == country);

    private static IEnumerable<string> TableLanguagesOf(string country) =>
        CultureCodes.Where(code => CountryPart(code) == country).Select(LanguagePart);

    private static IEnumerable<string> PlatformLanguagesOf(string country) =>
        CulturesOfCountry(country).Select(culture => culture.TwoLetterISOLanguageName);

    /// <summary>Splits a display name like "French (Canada)"; Chinese names have full-width parentheses.</summary>
    private static (string Language, string Country) SplitName(string? displayName)
    {
        // "French (Canada)" splits into "French", "Canada" and an empty tail. A name without
        // parentheses has one part, so its country is empty.
        string[] parts = (displayName ?? "").Split(['(', ')', '（', '）'], StringSplitOptions.TrimEntries);
        return (parts[0], parts.ElementAtOrDefault(1) ?? "");
    }
}
