using Tamsel.Engine.Text;

namespace Tamsel.Engine.UiKit;

/// <summary>What a label does with a text that doesn't fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Prints it smaller.</summary>
    ShrinkContent,

    /// <summary>Leaves out the rest.</summary>
    ClampContent,

    /// <summary>Takes the text's width and height, and never wraps.</summary>
    ResizeFreely,

    /// <summary>Keeps its width and takes the height that the lines need.</summary>
    ResizeHeight,
}

/// <summary>What is drawn behind a label's glyphs.</summary>
public enum LabelEffect
{
    None,
    Shadow,
    Outline,
}

/// <summary>Shows a text. Its pivot places the text vertically, and all its measures are right at once.</summary>
public partial class Label : Widget
{
    [Stored]
    public string Text { get; set => SetLook(ref field, value ?? ""); } = "";

    /// <summary>Whether tags are read; see <see cref="Markup"/>. Without, the text is shown literally.</summary>
    [Stored]
    public bool UsesMarkup { get; set => SetLook(ref field, value); } = true;

    /// <summary>The default font unless it is set.</summary>
    [Stored]
    public Font? Font { get; set => SetLook(ref field, value); }

    /// <summary>Takes the place of <see cref="Font"/>.</summary>
    [Stored]
    public BitmapFont? BitmapFont { get; set => SetLook(ref field, value); }

    [Stored]
    public int FontSize { get; set => SetLook(ref field, Math.Max(1, value)); } = 40;

    [Stored]
    public FontStyle FontStyle { get; set => SetLook(ref field, value); }

    [Stored]
    public TextAlignment Alignment { get; set => SetLook(ref field, value); } = TextAlignment.Center;

    /// <summary>
    /// Whether the reader's language reads right to left. Left and right alignments then change sides, as the rows
    /// around the label do, and a paragraph with any right-to-left letters runs right to left even when it starts with
    /// a Latin name.
    /// </summary>
    [Stored]
    public bool ReadsRightToLeft { get; set => SetLook(ref field, value); }

    /// <summary>
    /// Whether left and right alignments stay as they are set, though the language reads right to left: for a label
    /// in a window that keeps left and right, such as a playfield. The text itself still reads right to left.
    /// </summary>
    [Stored]
    public bool KeepsSides { get; set => SetLook(ref field, value); }

    /// <summary>Where the lines go: <see cref="Alignment"/>, turned round for a language read right to left.</summary>
    public TextAlignment LineAlignment => (ReadsRightToLeft && !KeepsSides, Alignment) switch
    {
        (true, TextAlignment.Left) => TextAlignment.Right,
        (true, TextAlignment.Right) => TextAlignment.Left,
        _ => Alignment,
    };

    [Stored]
    public TextOverflow Overflow { get; set => SetLook(ref field, value); }

    /// <summary>Added between characters, in layout units.</summary>
    [Stored]
    public int SpacingX { get; set => SetLook(ref field, value); }

    /// <summary>Added between lines, in layout units.</summary>
    [Stored]
    public int SpacingY { get; set => SetLook(ref field, value); }

    /// <summary>0 for no limit.</summary>
    [Stored]
    public int MaxLineCount { get; set => SetLook(ref field, Math.Max(0, value)); }

    public bool IsMultiLine
    {
        get => MaxLineCount != 1;
        set
        {
            if (value != IsMultiLine)
                MaxLineCount = value ? 0 : 1;
        }
    }

    /// <summary>Whether each line's colour is multiplied by a gradient from its top to its bottom.</summary>
    [Stored]
    public bool HasGradient { get; set => SetLook(ref field, value); }

    [Stored]
    public Color GradientTop { get; set => SetLook(ref field, value); } = Color.White;

    [Stored]
    public Color GradientBottom { get; set => SetLook(ref field, value); } = new(0.7f, 0.7f, 0.7f);

    [Stored]
    public LabelEffect Effect { get; set => SetLook(ref field, value); }

    [Stored]
    public Color EffectColor { get; set => SetLook(ref field, value); } = Color.Black;

    /// <summary>How far a shadow falls to the right and down; the greater of the two is an outline's width.</summary>
    [Stored]
    public Vector2 EffectDistance { get; set => SetLook(ref field, value); } = new(2, 2);

    /// <summary>The room that the printed lines take.</summary>
    public Vector2 PrintedSize => CurrentLayout.Size;

    public int LineCount => CurrentLayout.Lines.Length;

    /// <summary>Less than <see cref="FontSize"/> when the text was shrunk to fit.</summary>
    public float PrintedFontSize => CurrentLayout.Settings.FontSize;

    /// <summary>What a text field shows here in place of <see cref="Text"/>.</summary>
    internal FieldView? FieldView { get; set => SetLook(ref field, value); }

    private protected override bool Draws => true;
}
