using Corvane.Framework.Screens;
using MessagePack;
using Tamsel.Engine.Platform;

namespace Tamsel.Game.Community;

/// <summary>Where players' texts are sent for translation. With no service behind it, they come back as is.</summary>
public static class TranslationManager
{
    public const string totalTranslationsKey = "TranslationManager-TotalTranslations";

    public static int dailyTranslation { get; set; }

    public static int TotalTranslations
    {
        get => Preferences.GetInt(totalTranslationsKey, 0);
        set => Preferences.SetInt(totalTranslationsKey, value);
    }

    public static bool CanTranslate() => true;

    /// <summary>Translates into the game's language, and reports whether that worked along with the text.</summary>
    public static void Translate(string text, Action<bool, string> callback) =>
        Translate(text, LocalizationManager.Instance.CurrentLanguage, callback);

    public static void Translate(string text, Language language, Action<bool, string> callback)
    {
        Log.WarningCategory("Translate", "Translation service not up yet");
        callback(false, text);
    }

    /// <summary>A text with its translation into a target language.</summary>
    [MessagePackObject(keyAsPropertyName: true)]
    public sealed class Translation
    {
        public string text = "";
        public string target = "";
        public string translation = "";
    }
}
