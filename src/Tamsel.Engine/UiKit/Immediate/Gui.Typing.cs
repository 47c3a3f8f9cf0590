/*
 * Lets one text field at a time take the keyboard, all fields sharing a single editor. In each
 * pass DropFocusOnPressElsewhere must run before the fields and EndTyping after them. In between,
 * EditText focuses a field that was pressed, feeds the frame's keystrokes to the editor if the
 * field has the focus, and returns the edited text for the caller to keep.
 */
using Tamsel.Engine.Input;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Text;

namespace Tamsel.Engine.UiKit.Immediate;

public static partial class Gui
{
    /// <summary>The most characters that a field takes.</summary>
    private const int LongestText = 16_000;

    private static readonly TextEditor Editor = new();
    /// <summary>
    /// The id of the field with the keyboard, or -1 for none.
    /// </summary>
    private static int focused = -1;
    /// <summary>
    /// Whether the focused field came up in this pass; one that is no longer drawn loses the focus
    /// in EndTyping.
    /// </summary>
    private static bool isFocusSeen;
    private static bool ownsTextEntry;

    private static string EditText(GuiKind kind, string text, GuiStyle style, ReadOnlySpan<GuiOption> options)
    {
        GuiEntry entry = AddText(kind, text, style, options);
        if (WasPressed(entry))
            Focus(entry);

        // An entry's id can be negative, and would then match the -1 that means no focus.
        if (focused != entry.Id || entry.Id < 0)
            return entry.Text;

        isFocusSeen = true;
        // The caller's text wins: if it changed what was returned last time, editing goes on from
        // its version.
        if (Editor.Text != entry.Text)
            Editor.SetText(entry.Text);
        foreach (Keystroke keystroke in InputState.Keystrokes)
        {
            // What follows return or escape is no longer this field's.
            if (focused != entry.Id)
                break;
            Handle(keystroke, kind == GuiKind.TextArea);
        }

        entry.Text = Editor.Text;
        entry.HasFocus = true;
        entry.Caret = Editor.Caret;
        return entry.Text;
    }

    private static void Focus(GuiEntry entry)
    {
        focused = entry.Id;
        Editor.SetText(entry.Text);
        Editor.MoveTo(CaretUnderPointer(entry), extendsSelection: false);
        // A selected widget would take the focus away again in DropFocusOnPressElsewhere.
        UiInput.Selected = null;
    }

    /// <summary>Where a tap put the caret, judged by the text as the last pass drew it.</summary>
    private static int CaretUnderPointer(GuiEntry entry)
    {
        // Without an earlier pass there is no rectangle to judge by, so the caret goes to the end.
        if (Previous(entry) is not { } before)
            return entry.Text.Length;

        GuiStyle style = before.ActualStyle;
        Rect box = style.Padding.Shrink(before.Rect);
        TextLayout layout = GuiText.Get(entry.Text, before.FontSize, GuiLayout.WrapWidthOf(before, style), style.Alignment);
        float top = entry.Kind == GuiKind.TextArea ? box.Y : box.Y + (box.Height - GuiText.LineHeight(before.FontSize)) / 2;
        return Math.Clamp(layout.CharacterAt(GuiInput.Position - new Vector2(box.X, top)), 0, entry.Text.Length);
    }

    private static void Handle(in Keystroke keystroke, bool isMultiLine)
    {
        if (keystroke.Text is { } typed)
        {
            Editor.Insert(isMultiLine ? typed.ReplaceLineEndings("\n") : typed.ReplaceLineEndings(" "), InputValidation.None, LongestText);
            return;
        }

        // Control together with Alt is no shortcut, as some keyboards type characters that way.
        bool control = (keystroke.Modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) == KeyModifiers.Control;
        bool shift = keystroke.Modifiers.HasFlag(KeyModifiers.Shift);
        switch (keystroke.Key)
        {
            case Key.Backspace:
                Editor.DeleteTo(Editor.FindPrevious(byWord: control));
                break;
            case Key.Delete:
                Editor.DeleteTo(Editor.FindNext(byWord: control));
                break;
            case Key.A when control:
                Editor.Select(0, Editor.Text.Length);
                break;
            case Key.C or Key.X when control:
                // With nothing selected, the clipboard keeps what it held.
                if (Editor.HasSelection)
                {
                    Host.Current.Clipboard = Editor.SelectedText;
                    if (keystroke.Key == Key.X)
                        Editor.DeleteTo(Editor.Caret);
                }

                break;
            case Key.V when control:
                Editor.Insert(Host.Current.Clipboard.ReplaceLineEndings(isMultiLine ? "\n" : " "), InputValidation.None, LongestText);
                break;
            case Key.Enter when isMultiLine && !control:
                Editor.Insert("\n", InputValidation.None, LongestText);
                break;
            // Reached in a one-line field, or with Control in an area. Neither key undoes the
            // edits made so far.
            case Key.Enter:
            case Key.Escape:
                focused = -1;
                break;
            case Key.Left:
                // Without Shift, an arrow first collapses a selection: from 2 to 5, Left goes to 2
                // and Right to 5.
                Editor.MoveTo(Editor.HasSelection && !shift ? Editor.SelectionStart : Editor.FindPrevious(control), shift);
                break;
            case Key.Right:
                Editor.MoveTo(Editor.HasSelection && !shift ? Editor.SelectionEnd : Editor.FindNext(control), shift);
                break;
            case Key.Home:
                Editor.MoveTo(0, shift);
                break;
            case Key.End:
                Editor.MoveTo(Editor.Text.Length, shift);
                break;
        }
    }

    /// <summary>A press anywhere but on the focused field takes the keyboard from it.</summary>
    private static void DropFocusOnPressElsewhere()
    {
        isFocusSeen = false;
        if (focused >= 0 && (GuiInput.WentDownElsewhere || (GuiInput.WentDown && GuiInput.PressedId != focused)))
            focused = -1;
        if (focused >= 0 && UiInput.Selected is not null)
            focused = -1;
    }

    /// <summary>Lends the keyboard to the focused field, and gives it back once no field has the focus.</summary>
    private static void EndTyping()
    {
        if (!isFocusSeen)
            focused = -1;

        bool types = focused >= 0;
        if (types)
            InputState.IsTextEntryActive = true;
        else if (ownsTextEntry)
            InputState.IsTextEntryActive = false;
        // Remembered so that the flag is cleared only if it was set here, and just once, leaving
        // text entry started elsewhere alone.
        ownsTextEntry = types;
    }
}
