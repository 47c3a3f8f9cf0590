/*
 * Drives a push button and the caption label nested in its scene object. The constructor fetches
 * the button component, wraps the caption object in a KTWLabel when there is one, then fills the
 * caption from another button or from a model. An update passes the enabled state to the caption,
 * refreshes the colours and then runs the base update. Label stays null when the scene object has
 * no caption child, so code that uses it must allow for that.
 */
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>A push button, with a caption if its object template has a place for one.</summary>
public partial class KTWButton : KTWContainer
{
    public const string LabelName = "KTWButton_Label";
    public const string LabelObjectName = "KeltWin_Label";

    private const int DefaultCaptionSize = 40;

    private readonly Button _buttonComponent;

    public KTWButton() : this(null, null, null) { }

    public KTWButton(KTWElement element) : this(null, null, element) { }

    public KTWButton(SceneObject? sceneObject, KTWElementModel? model, KTWElement? element)
        : base(sceneObject, model, element)
    {
        // A model takes precedence: when both are given, source stays null and no caption is
        // copied from the element.
        var source = model == null && element != null ? AsKind<KTWButton>(element) : null;
        _buttonComponent = RequireComponent<Button>();
        if (FindObjectChild(LabelObjectName) is { } captionObject)
        {
            Label = new KTWLabel(captionObject, null, source?.Label)
            {
                Id = LabelName,
                Anchor = KTWUtils.AllSides,
                TextSize = source?.TextSize ?? DefaultCaptionSize,
                IsBuiltByParent = true,
            };
            AddChild(Label);
        }

        // Runs after the label exists, so the zero size read from a captionless source replaces
        // the default 40, and a label of size 0 keeps its template's font size.
        if (source is { Label: null })
            CopyCaptionOf(source);
        InitializeFromModel(model as KTWButtonModel);
    }

    /// <summary>The caption, which is one of the button's children.</summary>
    public KTWLabel? Label { get; }

    public void InitializeFromModel(KTWButtonModel? model)
    {
        if (model == null)
            return;

        Text = model.Text;
        TextSize = model.TextSize;
        TextColor = model.TextColor;
        FontPath = model.FontPath;
        (TextAlignment, Overflow) = (model.TextAlignment, model.Overflow);
        (TopGradientColor, BottomGradientColor) = (model.TopGradientColor, model.BottomGradientColor);
        StrokeOrShadowColor = model.StrokeOrShadowColor;
        (Effect, EffectX, EffectY) = (model.Effect, model.EffectX, model.EffectY);
        (MaxLine, SpaceX, SpaceY) = (model.MaxLine, model.SpaceX, model.SpaceY);
    }

    // A button without a caption reads as empty texts and zeros, and so does a copy of it.
    private void CopyCaptionOf(KTWButton source)
    {
        (Text, TextSize, TextColor, FontPath) = (source.Text, source.TextSize, source.TextColor, source.FontPath);
        (TextAlignment, Overflow) = (source.TextAlignment, source.Overflow);
        (TopGradientColor, BottomGradientColor) = (source.TopGradientColor, source.BottomGradientColor);
        StrokeOrShadowColor = source.StrokeOrShadowColor;
        (Effect, EffectX, EffectY) = (source.Effect, source.EffectX, source.EffectY);
        (MaxLine, SpaceX, SpaceY) = (source.MaxLine, source.SpaceX, source.SpaceY);
    }

    public override void ResizeBy(float ratioX, float ratioY)
    {
        base.ResizeBy(ratioX, ratioY);
        // Scales from the model's size, not the current one, so repeated calls don't compound. The
        // cast drops the fraction: 40 at a ratio of 0.67 gives 26.
        if (Model is KTWButtonModel model)
            TextSize = (int)(model.TextSize * ratioY);
    }

    public override void DoUpdate()
    {
        Label?.Enabled = Enabled;
        UpdateUIWidgets();
        base.DoUpdate();
    }

    public override void UpdateUIWidgets()
    {
        // A caption stored through SetText was already looked up; this makes later refreshes look
        // it up again. Literal text is left alone.
        Label?.TreatTextAsKey();
        base.UpdateUIWidgets();

        // With Color set, the four states look alike; without it, the template's state colours
        // stay.
        if (!string.IsNullOrEmpty(Color))
        {
            var color = KTWUtils.ColorFromString(Color, Opacity);
            _buttonComponent.NormalColor = color;
            _buttonComponent.PressedColor = color;
            _buttonComponent.HoverColor = color;
            _buttonComponent.DisabledColor = color;
        }

        _buttonComponent.IsEnabled = Enabled;
        _buttonComponent.SetState(Enabled ? ButtonState.Normal : ButtonState.Disabled, true);

        // The template's own state colours know nothing of the element's opacity.
        var shown = Enabled ? _buttonComponent.NormalColor : _buttonComponent.DisabledColor;
        // Color already took in Opacity when it was parsed above, so alpha is replaced only on a
        // template colour.
        Widget?.Color = string.IsNullOrEmpty(Color) ? shown.WithAlpha(Opacity) : shown;
    }
}
