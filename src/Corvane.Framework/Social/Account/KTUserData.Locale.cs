using Corvane.Framework.Screens;
using Corvane.Framework.Tracking;
using Newtonsoft.Json;

namespace Corvane.Framework.Social;

public sealed partial class KTUserData
{
    private const string DefaultCountryCode = "us";

    /// <summary>The language's key. Setting it, also by loading the save, switches the game's texts.</summary>
    public string? Language
    {
        get => GetProperty<string>(nameof(Language));
        set
        {
            SetProperty(nameof(Language), value);
            LocalizationManager.Instance.SetLanguage(value);
        }
    }

    [JsonIgnore]
    public string? GeolocalizedCountryCode => geolocalizedCountryCode;

    public Language GetLanguage() => LocalizationManager.Instance.CurrentLanguage;

    public void SetLanguage(Language lang) => SetLanguage(LocalizationManager.GetLanguageKey(lang));

    public void SetLanguage(string? lang)
    {
        string? old = Language;
        Language = lang;
        TrackingManager.Instance.LogEvent("Language Change", "old", old, "new", lang);
    }

    /// <summary>The chosen country, else the located one, else that of the device's language; in lower case.</summary>
    public string GetCountryCode()
    {
        // The profile is published with this code, so a failure here must not stop it.
        try
        {
            string? ofLanguage = LanguageUtils.ToCountryIsoCode2Letters(LanguageUtils.DeviceLanguage);
            return FirstNotEmpty(CustomCountryCode, geolocalizedCountryCode, ofLanguage)?.ToLowerInvariant()
                ?? DefaultCountryCode;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return DefaultCountryCode;
        }
    }

    private void ChooseFirstLanguage()
    {
        if (string.IsNullOrEmpty(Language))
            Language = LocalizationManager.GetLanguageKey(LocalizationManager.GetSystemLanguage());
    }
}
