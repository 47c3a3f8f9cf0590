namespace Corvane.Framework.Screens;

public static partial class LanguageUtils
{
    /// <summary>The culture of each device language, in the order that look-ups try them.</summary>
    public static readonly IReadOnlyDictionary<SystemLanguage, string> LanguageToCultureCodes =
        new SortedDictionary<SystemLanguage, string>
        {
            [SystemLanguage.Afrikaans] = "af-ZA",
            [SystemLanguage.Arabic] = "ar-SA",
            [SystemLanguage.Basque] = "es-ES",
            [SystemLanguage.Belarusian] = "be-BY",
            [SystemLanguage.Bulgarian] = "bg-BG",
            [SystemLanguage.Catalan] = "ca-ES",
            [SystemLanguage.Chinese] = "zh-CN",
            [SystemLanguage.Czech] = "cs-CZ",
            [SystemLanguage.Danish] = "da-DK",
            [SystemLanguage.Dutch] = "nl-NL",
            [SystemLanguage.English] = "en-US",
            [SystemLanguage.Estonian] = "et-EE",
            [SystemLanguage.Faroese] = "fo-FO",
            [SystemLanguage.Finnish] = "fi-FI",
            [SystemLanguage.French] = "fr-FR",
            [SystemLanguage.German] = "de-DE",
            [SystemLanguage.Greek] = "el-GR",
            [SystemLanguage.Hebrew] = "he-IL",
            [SystemLanguage.Hungarian] = "hu-HU",
            [SystemLanguage.Icelandic] = "is-IS",
            [SystemLanguage.Indonesian] = "id-ID",
            [SystemLanguage.Italian] = "it-IT",
            [SystemLanguage.Japanese] = "ja-JP",
            [SystemLanguage.Korean] = "ko-KR",
            [SystemLanguage.Latvian] = "lv-LV",
            [SystemLanguage.Lithuanian] = "lt-LT",
            [SystemLanguage.Norwegian] = "no-NO",
            [SystemLanguage.Polish] = "pl-PL",
            [SystemLanguage.Portuguese] = "pt-PT",
            [SystemLanguage.Romanian] = "ro-RO",
            [SystemLanguage.Russian] = "ru-RU",
            [SystemLanguage.SerboCroatian] = "sr-RS",
            [SystemLanguage.Slovak] = "sk-SK",
            [SystemLanguage.Slovenian] = "sl-SI",
            [SystemLanguage.Spanish] = "es-ES",
            [SystemLanguage.Swedish] = "sv-SE",
            [SystemLanguage.Thai] = "th-TH",
            [SystemLanguage.Turkish] = "tr-TR",
            [SystemLanguage.Ukrainian] = "uk-UA",
            [SystemLanguage.Vietnamese] = "vi-VN",
            [SystemLanguage.ChineseSimplified] = "zh-CN",
            [SystemLanguage.ChineseTraditional] = "zh-CN",
            [SystemLanguage.Unknown] = "en-US",
        };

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
