using Corvane.Framework.Assets;
using Tamsel.Engine.Text;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

public partial class KTWLabel
{
    private const string LogCategory = "KTWLabel";

    private readonly HeldAsset _heldFont = new();
    private string? _fontPath;
    private bool _isFontStale;

    // A font that was asked for by path replaces the template's; the default font only fills a gap.
    private bool _overrideFont;

    /// <summary>The font of labels that name none.</summary>
    public static string? DefaultFontPath { get; set; }

    /// <summary>The asset path of a font, or of an object template that carries a bitmap font.</summary>
    public string? FontPath
    {
        get => _fontPath;
        set
        {
            if ((value ?? "") == (_fontPath ?? ""))
                return;

            _fontPath = value;
            _overrideFont = true;
            _isFontStale = true;
        }
    }

    public Font? LabelFont { get; set; }

    public BitmapFont? BitmapFont { get; set; }

    /// <summary>Has no effect: fonts are changed label by label, with <see cref="ChangeLabelFont"/>.</summary>
    public static void ChangeFont(string fontPath) { }

    public void ChangeLabelFont(string? fontPath)
    {
        FontPath = fontPath;
        _isFontStale = true;
        ResolveFonts();
    }

    public void SetBitmapFont(BitmapFont? font)
    {
        foreach (var drawn in _drawnTexts)
        {
            drawn.BitmapFont = font;
            UpdateEffects(drawn);
        }
    }

    public override void GetRequiredAssets(HashSet<string> assets)
    {
        base.GetRequiredAssets(assets);
        if (!string.IsNullOrEmpty(_fontPath))
            assets.Add(_fontPath);
    }

    public override void ResolveAsset()
    {
        base.ResolveAsset();
        ResolveFonts();
    }

    public override void ReleaseAsset()
    {
        base.ReleaseAsset();
        _heldFont.GiveBack();
    }

    private void ResolveFonts()
    {
        bool isFontGivenBack = !string.IsNullOrEmpty(_fontPath) && _heldFont.Path != _fontPath;
        if (_isFontStale || isFontGivenBack || (LabelFont == null && BitmapFont == null))
            LoadFonts(_fontPath);
        _isFontStale = false;

        foreach (var drawn in _drawnTexts)
        {
            ApplyLabelFont(drawn);
            if (BitmapFont != null && (_overrideFont || drawn.BitmapFont == null))
            {
                drawn.BitmapFont = BitmapFont;
                UpdateEffects(drawn);
            }
            else if (LabelFont != null && _overrideFont)
            {
                drawn.BitmapFont = null;
            }
        }
    }

    // The default font stays loaded for the whole run, so only a label's own font is held.
    private void LoadFonts(string? fontPath)
    {
        string? path = string.IsNullOrEmpty(fontPath) ? DefaultFontPath : fontPath;
        if (string.IsNullOrEmpty(fontPath))
            _heldFont.GiveBack();

        object? asset = string.IsNullOrEmpty(path) ? Font.Default
            : path == fontPath ? _heldFont.Take<object>(path)
            : AssetManager.Instance.TryGetAsset(path, true);
        LabelFont = asset as Font;
        BitmapFont = (asset as SceneObject)?.GetComponent<BitmapFont>();
        if (LabelFont == null && BitmapFont == null)
            Log.ErrorCategory(LogCategory, "Font not found: {0}", path);
    }

    private void ApplyLabelFont(Label drawn)
    {
        if (LabelFont != null && (_overrideFont || drawn.Font == null))
            drawn.Font = LabelFont;
    }
}
