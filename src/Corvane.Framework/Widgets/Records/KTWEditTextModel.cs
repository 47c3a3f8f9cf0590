/*
 * Adds the input settings to the label record, which supplies the text, font and effect
 * properties. The enum settings have no initializers, so they start at their zero members:
 * Standard, Default and None.
 */
namespace Corvane.Framework.Widgets;

/// <summary>The record of a text input.</summary>
public class KTWEditTextModel : KTWLabelModel
{
    public string? PlaceHolder { get; set; }

    public string? PlaceHolderColor { get; set; }

    public string? EditionColor { get; set; }

    public string? CaretColor { get; set; }

    public string? SelectionColor { get; set; }

    public KTWInputType InputType { get; set; }

    public KTWKeyboardType KeyboardType { get; set; }

    public KTWValidationType ValidationType { get; set; }

    public int MaxCharacters { get; set; }

    public KTWReturnKeyBehaviour ReturnKeyBehaviour { get; set; }
}
