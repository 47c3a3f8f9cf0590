namespace Corvane.Framework.Widgets;

// How the field looks and what it accepts. These reach the screen at the next update.
public partial class KTWEditText
{
    /// <summary>The colour of the text at rest.</summary>
    public string? TextColor { get; set; }

    /// <summary>The colour of the text while it is edited.</summary>
    public string? EditionColor { get; set; }

    public string? PlaceHolderColor { get; set; }

    public string? CaretColor { get; set; }

    public string? SelectionColor { get; set; }

    public KTWInputType InputType { get; set; }

    public KTWKeyboardType KeyboardType { get; set; }

    public KTWValidationType ValidationType { get; set; }

    /// <summary>What the return key does; with the default, the field has a single line.</summary>
    public KTWReturnKeyBehaviour ReturnKeyBehaviour { get; set; }

    public int MaxLine { get; set; }

    /// <summary>The longest text accepted; 0 for no limit.</summary>
    public int MaxCharacters { get; set; }

    public string? FontPath
    {
        get => _label.FontPath;
        set => _label.FontPath = value;
    }

    public int TextSize
    {
        get => _label.TextSize;
        set => _label.TextSize = value;
    }

    public KTWTextAlignment TextAlignment
    {
        get => _label.TextAlignment;
        set => _label.TextAlignment = value;
    }

    public string? TopGradientColor
    {
        get => _label.TopGradientColor;
        set => _label.TopGradientColor = value;
    }

    public string? BottomGradientColor
    {
        get => _label.BottomGradientColor;
        set => _label.BottomGradientColor = value;
    }

    public string? StrokeOrShadowColor
    {
        get => _label.StrokeOrShadowColor;
        set => _label.StrokeOrShadowColor = value;
    }

    public KTWLabelEffect Effect
    {
        get => _label.Effect;
        set => _label.Effect = value;
    }

    public float EffectX
    {
        get => _label.EffectX;
        set => _label.EffectX = value;
    }

    public float EffectY
    {
        get => _label.EffectY;
        set => _label.EffectY = value;
    }
}
