/*
 * Holds the current language and answers text look-ups through the provider, which loads and keeps
 * the tables. The constructor starts with the device's language; later changes go through
 * SetLanguage, which loads the texts and then raises onLanguageChanged. The overloads that take
 * values gather them into a dictionary of placeholder names, and all end in the one method that
 * scans the text for braces. That method gets its text from the plain look-up, so the project
 * prefix and the fallback to the key apply there too.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Corvane.Framework.Screens;

/// <summary>Called once the new language's texts are in use.</summary>
public delegate void OnLanguageChanged();

/// <summary>Gives the text of a key in the current language, with its placeholders filled in.</summary>
public sealed partial class LocalizationManager : LazySingleton<LocalizationManager>
{
    private readonly ILocalizationProvider _provider = LocalizationProviderOptimized.Instance;

    /// <summary>
    /// Calls SwitchTo rather than SetLanguage, so the first load raises no event.
    /// </summary>
    private LocalizationManager()
    {
        EngineLoop.Stopped += Forget;
        SwitchTo(GetSystemLanguage());
    }

    /// <summary>
    /// Being static, it keeps its handlers referenced until they unsubscribe, whatever becomes of
    /// the instance.
    /// </summary>
    public static event OnLanguageChanged? onLanguageChanged;

    /// <summary>When set, every look-up first tries the key with this in front.</summary>
    public string projectPrefix { get; set; } = "";

    public Language CurrentLanguage { get; private set; } = Language_GD;

    /// <summary>
    /// Ids are compared exactly: "FR" selects French, while "fr" and null select Language_GD.
    /// </summary>
    public void SetLanguage(string? id) => SetLanguage(GetLanguageKey(id));

    public void SetLanguage(Language lang)
    {
        if (lang == CurrentLanguage)
            return;

        // The texts must be loaded before the event, since handlers may look them up at once.
        SwitchTo(lang);
        onLanguageChanged?.Invoke();
    }

    /// <summary>
    /// Leaves the current language alone. The result is the provider's own kept map, not a copy.
    /// </summary>
    public IReadOnlyDictionary<string, string?> GetAllEntryForLang(Language lang) => _provider.GetAllEntryForLang(lang);

    /// <summary>The text of a key, or the key itself when it has none.</summary>
    [return: NotNullIfNotNull(nameof(refId))]
    public string? Get(string? refId)
    {
        // With the prefix "Demo.", the key "Title" is tried as "Demo.Title" first. The provider
        // searches its fallback language within this call, so a prefixed text found there still
        // beats the plain key in the current language.
        if (!string.IsNullOrEmpty(projectPrefix) && _provider.TryGetEntry(projectPrefix + refId, out var own, out _))
            return own;

        // The provider treats an empty text as missing, so such a key also comes back as itself.
        return _provider.TryGetEntry(refId, out string? text, out _) ? text : refId;
    }

    public string Get(string refId, string key0, object? value0) => Fill(refId, (key0, value0));

    public string Get(string refId, string key0, object? value0, string key1, object? value1) =>
        Fill(refId, (key0, value0), (key1, value1));

    public string Get(
        string refId, string key0, object? value0, string key1, object? value1, string key2, object? value2) =>
        Fill(refId, (key0, value0), (key1, value1), (key2, value2));

    public string Get(
        string refId, string key0, object? value0, string key1, object? value1,
        string key2, object? value2, string key3, object? value3) =>
        Fill(refId, (key0, value0), (key1, value1), (key2, value2), (key3, value3));

    /// <summary>The text of a key with each "{name}" replaced. What is inserted is never searched again.</summary>
    public string Get(string refId, IReadOnlyDictionary<string, string> keyValues)
    {
        string text = Get(refId);
        StringBuilder result = new();
        // Everything before this index in the text is already in the result. For "Hi {0}!" with
        // "Bo", "Hi " and "Bo" are appended, this becomes 6, and the final append adds "!".
        int copied = 0;
        for (int open = text.IndexOf('{'); open >= 0;)
        {
            int close = text.IndexOf('}', open);
            // With no closing brace ahead, no further placeholder can follow, and the rest is
            // copied as it is.
            if (close < 0)
                break;

            string name = text[(open + 1)..close];
            if (keyValues.TryGetValue(name, out string? value))
            {
                result.Append(text, copied, open - copied).Append(value);
                copied = close + 1;
            }
            else
            {
                // The index stays put here, so the unknown placeholder is later copied with its
                // braces.
                Log.TraceCategory("Localization", "No replacement string found for: {0}", name);
            }

            // After an unknown name the search resumes inside it: in "{a {0}}" the name "a {0"
            // fails, then "{0}" is found. The closing brace lies at open + 1 or later, so open + 2
            // cannot pass the text's end.
            open = text.IndexOf('{', Math.Max(copied, open + 2));
        }

        return result.Append(text, copied, text.Length - copied).ToString();
    }

    public string GetIndexed(string refId, object? value0) => Get(refId, "0", value0);

    public string GetIndexed(string refId, object? value0, object? value1) => Get(refId, "0", value0, "1", value1);

    public string GetIndexed(string refId, object? value0, object? value1, object? value2) =>
        Get(refId, "0", value0, "1", value1, "2", value2);

    /// <summary>The text of a key with "{0}", "{1}" and so on replaced by the values in order.</summary>
    public string GetIndexed(string refId, IReadOnlyList<string> values) =>
        Get(refId, values.Index().ToDictionary(entry => $"{entry.Index}", entry => entry.Item));

    /// <summary>
    /// A null value becomes empty text, so its placeholder vanishes. Two pairs with the same name
    /// make ToDictionary throw.
    /// </summary>
    private string Fill(string refId, params (string Name, object? Value)[] pairs) =>
        Get(refId, pairs.ToDictionary(pair => pair.Name, pair => pair.Value?.ToString() ?? ""));

    /// <summary>
    /// Neither compares languages nor raises the event; SetLanguage does both. For a language
    /// without an id, the provider keeps the table already in use.
    /// </summary>
    private void SwitchTo(Language lang)
    {
        Log.TraceCategory(nameof(LocalizationManager), "Language set to " + lang);
        CurrentLanguage = lang;
        _provider.LoadLanguageData(lang);
    }
}
