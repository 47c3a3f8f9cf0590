namespace Corvane.Framework.Screens;

/// <summary>The languages that the game is translated into.</summary>
public enum Language
{
    ENGLISH,
    FRENCH,
    GERMAN,
    ESPAGNOL,
    ITALIAN,
    BRAZIL,
    RUSSIAN,
    CHINESE,
    KOREAN,
    JAPANESE,
    INDONESIAN,
    THAI,
    VIETNAMESE,
    CHINESE_TRADITIONAL,
    ARAB,
    NETHERLANDS,
    TURK,
}
