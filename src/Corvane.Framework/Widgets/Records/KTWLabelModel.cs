/*
 * Stores text, font, colour and effect settings as plain values on a container record; the text
 * input record inherits them, so a default changed here changes there too.
 */
namespace Corvane.Framework.Widgets;

/// <summary>The record of a text widget.</summary>
public class KTWLabelModel : KTWContainerModel
{
    public string? Text { get; set; }

    public int TextSize { get; set; } = 12;

    public string? FontPath { get; set; }

    public string? TextColor { get; set; }

    /// <summary>
    /// Needs its initializer, since the enum's zero member is Left.
    /// </summary>
    public KTWTextAlignment TextAlignment { get; set; } = KTWTextAlignment.Center;

    public string? TopGradientColor { get; set; }

    public string? BottomGradientColor { get; set; }

    public string? StrokeOrShadowColor { get; set; }

    public KTWLabelEffect Effect { get; set; }

    /// <summary>
    /// Starts as Center without an initializer, because Center is this enum's zero member.
    /// </summary>
    public KTWLabelVerticalAlign VerticalAlign { get; set; }

    public KTWLabelOverflow Overflow { get; set; }

    public float EffectX { get; set; }

    public float EffectY { get; set; }

    public int SpaceX { get; set; }

    public int SpaceY { get; set; }

    /// <summary>The most lines shown; 0 sets no limit.</summary>
    public int MaxLine { get; set; }
}
