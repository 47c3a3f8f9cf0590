using System.Collections;
using Corvane.Framework.Screens;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>The text widget. It drives every kit label under its scene object, such as a text and its shadow.</summary>
public partial class KTWLabel : KTWContainer
{
    private readonly Label[] _drawnTexts;

    // Those of the label's own object template, without its children's; null when the object was handed in.
    private Label[]? _ownDrawnTexts;

    private string? _text = "";
    private string? _textColor;
    private TextMode _textMode;
    private bool _hasColorTag;

    public KTWLabel() : this(null, null, null) { }

    public KTWLabel(KTWElement element) : this(null, null, element) { }

    public KTWLabel(SceneObject? sceneObject, KTWElementModel? model, KTWElement? element)
        : base(sceneObject, model, element)
    {
        _drawnTexts = [.. UISceneObject.GetComponentsInChildren<Label>(true)];
        if (model != null)
            InitializeFromModel(model as KTWLabelModel);
        else if (element != null)
            InitializeFromElement(element);
    }

    private enum TextMode
    {
        /// <summary>Looked up in the string table at every refresh.</summary>
        Key,

        /// <summary>Shown as it is, with its markup applied.</summary>
        Localized,

        /// <summary>Shown character for character.</summary>
        Literal,
    }

    /// <summary>A text key, or a text that is no key. It follows a change of language at the next refresh.</summary>
    public string? Text
    {
        get => _text;
        set => StoreText(value, TextMode.Key);
    }

    public string? TextColor
    {
        get => _textColor;
        set
        {
            _textColor = value;
            StoreText(_text, _textMode);
        }
    }

    /// <summary>The font size; 0 keeps the template's.</summary>
    public int TextSize { get; set; } = KTWUtils.DefaultTextSize;

    public KTWTextAlignment TextAlignment { get; set; } = KTWTextAlignment.Center;

    public KTWLabelVerticalAlign VerticalAlign { get; set; }

    public KTWLabelOverflow Overflow { get; set; }

    public string? TopGradientColor { get; set; }

    public string? BottomGradientColor { get; set; }

    public string? StrokeOrShadowColor { get; set; }

    public float StrokeOrShadowOpacity { get; set; } = 1;

    /// <summary>The outline or shadow; none keeps the template's.</summary>
    public KTWLabelEffect Effect { get; set; }

    public float EffectX { get; set; }

    public float EffectY { get; set; }

    /// <summary>Extra space between characters.</summary>
    public int SpaceX { get; set; }

    /// <summary>Extra space between lines.</summary>
    public int SpaceY { get; set; }

    /// <summary>The most lines to show; 0 for no limit.</summary>
    public int MaxLine { get; set; }

    /// <summary>The summed widths of the drawn texts.</summary>
    public int textWidth => _drawnTexts.Sum(drawn => drawn.Width);

    /// <summary>The summed heights of the drawn texts.</summary>
    public int textHeight => _drawnTexts.Sum(drawn => drawn.Height);

    /// <summary>Stores a finished text, looked up as a key first unless it <paramref name="isLocalized"/>.</summary>
    public void SetText(string? text, bool isLocalized = false) =>
        StoreText(isLocalized ? text : LocalizationManager.Instance.Get(text), TextMode.Localized);

    /// <summary>Stores a text that a player wrote: it is neither looked up as a key nor read as markup.</summary>
    public void SetLiteralText(string? text) => StoreText(text, TextMode.Literal);

    /// <summary>
    /// Puts the glyphs of a text that would be set with <see cref="SetLiteralText"/> into the atlas, one a step, so
    /// that the frame that first shows it has none to rasterise. The label shows what it showed.
    /// </summary>
    public IEnumerator PrepareLiteralGlyphs(string text)
    {
        foreach (var drawn in _drawnTexts)
        {
            if (drawn == null)
                continue;

            IEnumerator steps = drawn.PrepareGlyphs(text, usesMarkup: false);
            while (steps.MoveNext())
                yield return null;
        }
    }

    /// <summary>Stores a text untouched and shows it at once, without a refresh.</summary>
    public void AssignText(string? text)
    {
        _text = text;
        foreach (var drawn in _drawnTexts)
            drawn.Text = text ?? "";
    }

    public void InitializeFromModel(KTWLabelModel? model)
    {
        if (model == null)
            return;

        Text = model.Text;
        TextSize = model.TextSize;
        TextColor = model.TextColor;
        FontPath = model.FontPath;
        (TextAlignment, VerticalAlign, Overflow) = (model.TextAlignment, model.VerticalAlign, model.Overflow);
        (TopGradientColor, BottomGradientColor) = (model.TopGradientColor, model.BottomGradientColor);
        StrokeOrShadowColor = model.StrokeOrShadowColor;
        (Effect, EffectX, EffectY) = (model.Effect, model.EffectX, model.EffectY);
        (MaxLine, SpaceX, SpaceY) = (model.MaxLine, model.SpaceX, model.SpaceY);
    }

    public void InitializeFromElement(KTWElement element)
    {
        var source = AsKind<KTWLabel>(element);
        StoreText(source._text, source._textMode);
        TextSize = source.TextSize;
        TextColor = source.TextColor;
        FontPath = source.FontPath;
        (TextAlignment, VerticalAlign, Overflow) = (source.TextAlignment, source.VerticalAlign, source.Overflow);
        (TopGradientColor, BottomGradientColor) = (source.TopGradientColor, source.BottomGradientColor);
        StrokeOrShadowColor = source.StrokeOrShadowColor;
        (Effect, EffectX, EffectY) = (source.Effect, source.EffectX, source.EffectY);
        (MaxLine, SpaceX, SpaceY) = (source.MaxLine, source.SpaceX, source.SpaceY);
        ResolveAsset();
    }

    public override void ResizeBy(float ratioX, float ratioY)
    {
        base.ResizeBy(ratioX, ratioY);
        if (Model is KTWLabelModel model)
            TextSize = (int)(model.TextSize * ratioY);
    }

    // The layout places centres, and the vertical alignment is the pivot: so lay out centred, then move the pivot.
    public override void DoUpdate()
    {
        if (IsDestroyed)
            return;

        SetPivots(Pivot.Center);
        base.DoUpdate();
        UpdateUIWidgets();
    }

    public override void UpdateTransform()
    {
        if (IsDestroyed)
            return;

        SetPivots(Pivot.Center);
        base.UpdateTransform();
        SetPivots(KTWUtils.ConvertLabelVerticalAlign(VerticalAlign));
    }

    public override void UpdateUIWidgets()
    {
        if (IsAnimating)
            return;

        base.UpdateUIWidgets();
        if (_isFontStale)
            ResolveFonts();

        string text = (_textMode == TextMode.Key ? LocalizationManager.Instance.Get(_text) : _text) ?? "";
        foreach (var drawn in _drawnTexts)
        {
            if (drawn != null)
                Refresh(drawn, text);
        }
    }

    /// <summary>Gives a drawn text the label's gradient, outline or shadow.</summary>
    public void UpdateEffects(Label drawn)
    {
        drawn.HasGradient = !string.IsNullOrEmpty(TopGradientColor) || !string.IsNullOrEmpty(BottomGradientColor);
        if (drawn.HasGradient)
            drawn.Color = KTWColor.white;
        if (!string.IsNullOrEmpty(TopGradientColor))
            drawn.GradientTop = KTWUtils.ColorFromString(TopGradientColor, Opacity);
        if (!string.IsNullOrEmpty(BottomGradientColor))
            drawn.GradientBottom = KTWUtils.ColorFromString(BottomGradientColor, Opacity);

        if (!string.IsNullOrEmpty(StrokeOrShadowColor))
        {
            foreach (var own in _ownDrawnTexts ?? _drawnTexts)
                own.EffectColor = KTWUtils.ColorFromString(StrokeOrShadowColor, StrokeOrShadowOpacity);
        }

        if (Effect != KTWLabelEffect.None)
        {
            drawn.EffectDistance = new Vector2(EffectX, EffectY);
            drawn.Effect = KTWUtils.ConvertLabelEffect(Effect);
        }
    }

    /// <summary>Has the stored text looked up as a key from now on, unless a player wrote it.</summary>
    internal void TreatTextAsKey()
    {
        if (_textMode == TextMode.Localized)
            _textMode = TextMode.Key;
    }

    protected override SceneObject CreateSceneObject()
    {
        var sceneObject = base.CreateSceneObject();
        _ownDrawnTexts = [.. sceneObject.GetComponentsInChildren<Label>(true)];
        return sceneObject;
    }

    private void StoreText(string? text, TextMode mode)
    {
        _text = text;
        _textMode = mode;
        _hasColorTag = mode != TextMode.Literal && KTWUtils.ConvertBBCode(text, _textColor, out _text);
    }

    private void SetPivots(Pivot pivot)
    {
        foreach (var drawn in _drawnTexts)
        {
            if (drawn != null)
                drawn.Pivot = pivot;
        }
    }

    private void Refresh(Label drawn, string text)
    {
        bool isOnOwnObject = drawn.SceneObject == UISceneObject;
        FitToLocalBox(drawn);
        drawn.Pivot = KTWUtils.ConvertLabelVerticalAlign(VerticalAlign);
        drawn.UsesMarkup = _textMode != TextMode.Literal;
        drawn.Text = text;

        // A tagged text carries the label's colour in its outer tag, and a tint would darken the inner ones.
        if (_hasColorTag)
            drawn.Color = KTWColor.white;
        else if (isOnOwnObject && !string.IsNullOrEmpty(_textColor))
            drawn.Color = KTWUtils.ColorFromString(_textColor, Opacity);

        if (TextSize > 0)
            drawn.FontSize = TextSize;
        drawn.Alignment = KTWUtils.ConvertTextAlignment(TextAlignment);
        drawn.ReadsRightToLeft = LocalizationManager.ReadsRightToLeft(LocalizationManager.Instance.CurrentLanguage);
        drawn.KeepsSides = KeepsLeftToRight;
        drawn.Overflow = KTWUtils.ConvertOverflow(Overflow);
        drawn.Alpha = Opacity;
        ApplyLabelFont(drawn);
        (drawn.SpacingX, drawn.SpacingY, drawn.MaxLineCount) = (SpaceX, SpaceY, MaxLine);
        if (isOnOwnObject)
            UpdateEffects(drawn);
    }
}
