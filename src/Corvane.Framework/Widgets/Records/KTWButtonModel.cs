/*
 * Stores a button's caption settings as plain values on top of the container record, so a button
 * can have children too. The caption properties are declared here and not inherited from the label
 * record, so a change to one record doesn't reach the other.
 */
namespace Corvane.Framework.Widgets;

/// <summary>The record of a button and its caption.</summary>
public class KTWButtonModel : KTWContainerModel
{
    public string? Text { get; set; }

    public string? TextColor { get; set; }

    public string? FontPath { get; set; }

    public int TextSize { get; set; } = 12;

    public KTWTextAlignment TextAlignment { get; set; } = KTWTextAlignment.Center;

    public KTWLabelOverflow Overflow { get; set; }

    public string? TopGradientColor { get; set; }

    public string? BottomGradientColor { get; set; }

    public string? StrokeOrShadowColor { get; set; }

    public KTWLabelEffect Effect { get; set; }

    public float EffectX { get; set; }

    public float EffectY { get; set; }

    public int SpaceX { get; set; }

    public int SpaceY { get; set; }

    public int MaxLine { get; set; }
}
