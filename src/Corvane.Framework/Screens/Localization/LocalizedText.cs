using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Screens;

/// <summary>Localizes a kit label that is part of a scene or template rather than of a layout.</summary>
public sealed class LocalizedText : Behaviour
{
    /// <summary>The key to show; when empty, the label's own text becomes the key.</summary>
    public string? localizationKey;

    private Label? _label;

    /// <summary>Brings every localized label, hidden ones too, up to date after a change of language.</summary>
    public static void LocalizeAll()
    {
        foreach (var text in FindObjectsOfType<LocalizedText>(includeInactive: true))
            text.Localize();
    }

    public void Localize()
    {
        if (_label == null)
        {
            _label = GetComponent<Label>();
            if (string.IsNullOrEmpty(localizationKey))
                localizationKey = _label?.Text;
        }

        if (!string.IsNullOrEmpty(localizationKey))
            _label?.Text = LocalizationManager.Instance.Get(localizationKey);
    }

    protected override void OnEnable() => Localize();

    protected override void OnFirstFrame() => Localize();
}
