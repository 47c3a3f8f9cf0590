namespace Corvane.Framework.Widgets;

// The caption's properties. Without a caption they read as empty and ignore writes.
public partial class KTWButton
{
    public string? Text
    {
        get => Label?.Text ?? "";
        set => Label?.Text = value;
    }

    public string? TextColor
    {
        get => Label?.TextColor ?? "";
        set => Label?.TextColor = value;
    }

    public string? FontPath
    {
        get => Label?.FontPath ?? "";
        set => Label?.FontPath = value;
    }

    public int TextSize
    {
        get => Label?.TextSize ?? 0;
        set => Label?.TextSize = value;
    }

    public KTWTextAlignment TextAlignment
    {
        get => Label?.TextAlignment ?? default;
        set => Label?.TextAlignment = value;
    }

    public KTWLabelOverflow Overflow
    {
        get => Label?.Overflow ?? default;
        set => Label?.Overflow = value;
    }

    public string? TopGradientColor
    {
        get => Label?.TopGradientColor ?? "";
        set => Label?.TopGradientColor = value;
    }

    public string? BottomGradientColor
    {
        get => Label?.BottomGradientColor ?? "";
        set => Label?.BottomGradientColor = value;
    }

    public string? StrokeOrShadowColor
    {
        get => Label?.StrokeOrShadowColor ?? "";
        set => Label?.StrokeOrShadowColor = value;
    }

    public KTWLabelEffect Effect
    {
        get => Label?.Effect ?? default;
        set => Label?.Effect = value;
    }

    public float EffectX
    {
        get => Label?.EffectX ?? 0;
        set => Label?.EffectX = value;
    }

    public float EffectY
    {
        get => Label?.EffectY ?? 0;
        set => Label?.EffectY = value;
    }

    public int SpaceX
    {
        get => Label?.SpaceX ?? 0;
        set => Label?.SpaceX = value;
    }

    public int SpaceY
    {
        get => Label?.SpaceY ?? 0;
        set => Label?.SpaceY = value;
    }

    public int MaxLine
    {
        get => Label?.MaxLine ?? 0;
        set => Label?.MaxLine = value;
    }

    public void SetText(string? text, bool isLocalized = false) => Label?.SetText(text, isLocalized);

    /// <summary>Captions the button with a text that a player wrote: no key look-up and no markup.</summary>
    public void SetLiteralText(string? text) => Label?.SetLiteralText(text);

    public void AssignText(string? text) => Label?.AssignText(text);
}
