namespace Corvane.Framework.Screens;

public static partial class LanguageUtils
{
    /// <summary>The culture of each device language, at the language's value: the order look-ups try.</summary>
    /// <remarks>
    /// An array rather than a dictionary keyed by the enumeration: the start reads it, and a collection instantiated
    /// over one of our value types has no code compiled ahead, so its first use compiled some twenty methods.
    /// </remarks>
    private static readonly string[] CultureCodes =
    [
        "af-ZA", // Afrikaans
        "ar-SA", // Arabic
        "es-ES", // Basque
        "be-BY", // Belarusian
        "bg-BG", // Bulgarian
        "ca-ES", // Catalan
        "zh-CN", // Chinese
        "cs-CZ", // Czech
        "da-DK", // Danish
        "nl-NL", // Dutch
        "en-US", // English
        "et-EE", // Estonian
        "fo-FO", // Faroese
        "fi-FI", // Finnish
        "fr-FR", // French
        "de-DE", // German
        "el-GR", // Greek
        "he-IL", // Hebrew
        "hu-HU", // Hungarian
        "is-IS", // Icelandic
        "id-ID", // Indonesian
        "it-IT", // Italian
        "ja-JP", // Japanese
        "ko-KR", // Korean
        "lv-LV", // Latvian
        "lt-LT", // Lithuanian
        "no-NO", // Norwegian
        "pl-PL", // Polish
        "pt-PT", // Portuguese
        "ro-RO", // Romanian
        "ru-RU", // Russian
        "sr-RS", // SerboCroatian
        "sk-SK", // Slovak
        "sl-SI", // Slovenian
        "es-ES", // Spanish
        "sv-SE", // Swedish
        "th-TH", // Thai
        "tr-TR", // Turkish
        "uk-UA", // Ukrainian
        "vi-VN", // Vietnamese
        "zh-CN", // ChineseSimplified
        "zh-CN", // ChineseTraditional
        "en-US", // Unknown
    ];

    /// <summary>The two-letter language codes of ISO 639-1.</summary>
    public static readonly string[] LanguagesISOCodes =
    [
        "aa", "ab", "ae", "af", "ak", "am", "an", "ar", "as", "av", "ay", "az", "ba", "be", "bg", "bh", "bi", "bm",
        "bn", "bo", "br", "bs", "ca", "ce", "ch", "co", "cr", "cs", "cu", "cv", "cy", "da", "de", "dv", "dz", "ee",
        "el", "en", "eo", "es", "et", "eu", "fa", "ff", "fi", "fj", "fo", "fr", "fy", "ga", "gd", "gl", "gn", "gu",
        "gv", "ha", "he", "hi", "ho", "hr", "ht", "hu", "hy", "hz", "ia", "id", "ie", "ig", "ii", "ik", "io", "is",
        "it", "iu", "ja", "jv", "ka", "kg", "ki", "kj", "kk", "kl", "km", "kn", "ko", "kr", "ks", "ku", "kv", "kw",
        "ky", "la", "lb", "lg", "li", "ln", "lo", "lt", "lu", "lv", "mg", "mh", "mi", "mk", "ml", "mn", "mr", "ms",
        "mt", "my", "na", "nb", "nd", "ne", "ng", "nl", "nn", "no", "nr", "nv", "ny", "oc", "oj", "om", "or", "os",
        "pa", "pi", "pl", "ps", "pt", "qu", "rm", "rn", "ro", "ru", "rw", "sa", "sc", "sd", "se", "sg", "si", "sk",
        "sl", "sm", "sn", "so", "sq", "sr", "ss", "st", "su", "sv", "sw", "ta", "te", "tg", "th", "ti", "tk", "tl",
        "tn", "to", "tr", "ts", "tt", "tw", "ty", "ug", "uk", "ur", "uz", "ve", "vi", "vo", "wa", "wo", "xh", "yi",
        "yo", "za", "zh", "zu",
    ];

    /// <summary>The two-letter country codes of ISO 3166-1.</summary>
    public static readonly string[] CountryISOCodes =
    [
        "AD", "AE", "AF", "AG", "AI", "AL", "AM", "AO", "AQ", "AR", "AS", "AT", "AU", "AW", "AX", "AZ", "BA", "BB",
        "BD", "BE", "BF", "BG", "BH", "BI", "BJ", "BL", "BM", "BN", "BO", "BQ", "BR", "BS", "BT", "BV", "BW", "BY",
        "BZ", "CA", "CC", "CD", "CF", "CG", "CH", "CI", "CK", "CL", "CM", "CN", "CO", "CR", "CU", "CV", "CW", "CX",
        "CY", "CZ", "DE", "DJ", "DK", "DM", "DO", "DZ", "EC", "EE", "EG", "EH", "ER", "ES", "ET", "FI", "FJ", "FK",
        "FM", "FO", "FR", "GA", "GB", "GD", "GE", "GF", "GG", "GH", "GI", "GL", "GM", "GN", "GP", "GQ", "GR", "GS",
        "GT", "GU", "GW", "GY", "HK", "HM", "HN", "HR", "HT", "HU", "ID", "IE", "IL", "IM", "IN", "IO", "IQ", "IR",
        "IS", "IT", "JE", "JM", "JO", "JP", "KE", "KG", "KH", "KI", "KM", "KN", "KP", "KR", "KW", "KY", "KZ", "LA",
        "LB", "LC", "LI", "LK", "LR", "LS", "LT", "LU", "LV", "LY", "MA", "MC", "MD", "ME", "MF", "MG", "MH", "MK",
        "ML", "MM", "MN", "MO", "MP", "MQ", "MR", "MS", "MT", "MU", "MV", "MW", "MX", "MY", "MZ", "NA", "NC", "NE",
        "NF", "NG", "NI", "NL", "NO", "NP", "NR", "NU", "NZ", "OM", "PA", "PE", "PF", "PG", "PH", "PK", "PL", "PM",
        "PN", "PR", "PS", "PT", "PW", "PY", "QA", "RE", "RO", "RS", "RU", "RW", "SA", "SB", "SC", "SD", "SE", "SG",
        "SH", "SI", "SJ", "SK", "SL", "SM", "SN", "SO", "SR", "SS", "ST", "SV", "SX", "SY", "SZ", "TC", "TD", "TF",
        "TG", "TH", "TJ", "TK", "TL", "TM", "TN", "TO", "TR", "TT", "TV", "TW", "TZ", "UA", "UG", "UM", "US", "UY",
        "UZ", "VA", "VC", "VE", "VG", "VI", "VN", "VU", "WF", "WS", "YE", "YT", "ZA", "ZM", "ZW",
    ];
}
