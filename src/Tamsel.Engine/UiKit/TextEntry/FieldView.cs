namespace Tamsel.Engine.UiKit;

/// <summary>What a text field has its label show. The text is printed literally.</summary>
internal readonly record struct FieldView(string Text, bool IsPlaceholder, Color? TextColor)
{
    /// <summary>The caret's index in the text, while the field has the focus.</summary>
    public int? Caret { get; init; }

    /// <summary>False in the dark half of a blink.</summary>
    public bool ShowsCaret { get; init; }

    public Color CaretColor { get; init; }

    public int SelectionStart { get; init; }

    public int SelectionEnd { get; init; }

    public Color SelectionColor { get; init; }
}
