using Tamsel.Engine.Platform;

namespace Corvane.Framework.Screens;

public sealed partial class LocalizationManager
{
    /// <summary>No language at all.</summary>
    public const Language Language_Invalid = (Language)(-2);

    /// <summary>The designers' pseudo-language, which an unknown language id selects.</summary>
    public const Language Language_GD = (Language)(-1);

    public static readonly IReadOnlyList<LanguageInfo> languageInfos =
    [
        new("GD", Language_GD, "GD", "gb", "GD"),
        new("EN", Language.ENGLISH, "English", "us", "en"),
        new("FR", Language.FRENCH, "Français", "fr", "fr"),
        new("DE", Language.GERMAN, "Deutsch", "de", "de"),
        new("ES", Language.ESPAGNOL, "Español", "es", "es"),
        new("IT", Language.ITALIAN, "Italiano", "it", "it"),
        new("BR", Language.BRAZIL, "Português", "br", "pt"),
        new("RU", Language.RUSSIAN, "Русский язык", "ru", "ru"),
        new("CN", Language.CHINESE, "简体中文", "cn", "zh-CN"),
        new("KR", Language.KOREAN, "한국어", "kr", "ko"),
        new("JP", Language.JAPANESE, "日本語", "jp", "ja"),
        new("IN", Language.INDONESIAN, "Bahasa Indonesia", "id", "id"),
        new("TH", Language.THAI, "ภาษาไทย", "th", "th"),
        new("VI", Language.VIETNAMESE, "Tiếng Việt", "vn", "vi"),
        new("TW", Language.CHINESE_TRADITIONAL, "繁體中文", "tw", "zh-TW"),
        new("AR", Language.ARAB, "العربية", "ar", "ar"),
        new("NL", Language.NETHERLANDS, "Nederlands", "nl", "nl"),
        new("TR", Language.TURK, "Türkçe", "tr", "tr"),
    ];

    private static readonly string[] TraditionalChineseMarks = ["Hant", "TW", "HK", "MO"];

    /// <summary>The device's language if it is supported, else English.</summary>
    public static Language GetSystemLanguage()
    {
        string[] tags = Host.Current.Language.Split('-', '_');
        if (tags[0] != "zh")
            return languageInfos.FirstOrDefault(info => info.googleTranslateAPICODE == tags[0])?.language ?? default;

        bool isTraditional = !tags.Contains("Hans") && tags.Intersect(TraditionalChineseMarks).Any();
        return isTraditional ? Language.CHINESE_TRADITIONAL : Language.CHINESE;
    }

    public static LanguageInfo? GetLanguageInfo(Language lang) =>
        languageInfos.FirstOrDefault(info => info.language == lang);

    public static LanguageInfo? GetLanguageInfo(string? id) => languageInfos.FirstOrDefault(info => info.id == id);

    /// <summary>The two-letter id of a language.</summary>
    public static string? GetLanguageKey(Language lang) => GetLanguageInfo(lang)?.id;

    /// <summary>The language of a two-letter id, in capitals.</summary>
    public static Language GetLanguageKey(string? id) => GetLanguageInfo(id)?.language ?? Language_GD;

    public static string? GetGoogleAPICode(Language lang) => GetLanguageInfo(lang)?.googleTranslateAPICODE;

    public List<string> RetrieveAvailableLanguages() => [.. Enum.GetNames<Language>()];

    /// <summary>A language's id in saves and table folders, its own name, its flag and its standard code.</summary>
    public sealed record LanguageInfo(
        string id, Language language, string nativeName, string flagSprite, string googleTranslateAPICODE);
}
