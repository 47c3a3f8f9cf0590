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

    /// <summary>The device's language if it is supported, else English.</summary>
    public static Language GetSystemLanguage() => LanguageUtils.DeviceLanguage switch
    {
        SystemLanguage.Arabic => Language.ARAB,
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => Language.CHINESE,
        SystemLanguage.ChineseTraditional => Language.CHINESE_TRADITIONAL,
        SystemLanguage.Dutch => Language.NETHERLANDS,
        SystemLanguage.French => Language.FRENCH,
        SystemLanguage.German => Language.GERMAN,
        SystemLanguage.Indonesian => Language.INDONESIAN,
        SystemLanguage.Italian => Language.ITALIAN,
        SystemLanguage.Japanese => Language.JAPANESE,
        SystemLanguage.Korean => Language.KOREAN,
        SystemLanguage.Portuguese => Language.BRAZIL,
        SystemLanguage.Russian => Language.RUSSIAN,
        SystemLanguage.Spanish => Language.ESPAGNOL,
        SystemLanguage.Thai => Language.THAI,
        SystemLanguage.Turkish => Language.TURK,
        SystemLanguage.Vietnamese => Language.VIETNAMESE,
        _ => Language.ENGLISH,
    };

    public static LanguageInfo? GetLanguageInfo(Language lang) =>
        languageInfos.FirstOrDefault(info => info.language == lang);

    public static LanguageInfo? GetLanguageInfo(string? id) => languageInfos.FirstOrDefault(info => info.id == id);

    /// <summary>The two-letter id of a language.</summary>
    public static string? GetLanguageKey(Language lang) => GetLanguageInfo(lang)?.id;

    /// <summary>The language of a two-letter id, in capitals.</summary>
    public static Language GetLanguageKey(string? id) => GetLanguageInfo(id)?.language ?? Language_GD;

    /// <summary>Whether a language's lines, and the fields that its players type in, run from right to left.</summary>
    public static bool ReadsRightToLeft(Language lang) => lang == Language.ARAB;

    public static string? GetGoogleAPICode(Language lang) => GetLanguageInfo(lang)?.googleTranslateAPICODE;

    public List<string> RetrieveAvailableLanguages() => [.. Enum.GetNames<Language>()];

    /// <summary>A language's id in saves and table folders, its own name, its flag and its standard code.</summary>
    public sealed record LanguageInfo(
        string id, Language language, string nativeName, string flagSprite, string googleTranslateAPICODE);
}
