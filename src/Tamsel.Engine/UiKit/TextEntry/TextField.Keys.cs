/*
 * Turns each keystroke that reaches the focused field into an edit or a caret move. Text goes to
 * Insert, other keys to HandleKey, and both work on the shared editor. Those edits bypass the
 * Value setter, so Changed is raised here: by Handle, or by PressReturn for a line break. Moves
 * that depend on the laid-out text call Show first, because the label is otherwise refreshed only
 * in the late update.
 */
using Tamsel.Engine.Input;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Text;

namespace Tamsel.Engine.UiKit;

public sealed partial class TextField
{
    private bool IsMultiLine => Label != null && Label.IsMultiLine;

    private void Handle(in Keystroke keystroke)
    {
        string before = Value;
        // While a composition is open, keys without text are ignored, so backspace or an arrow
        // can't edit the value underneath it.
        if (keystroke.Text is { } text)
            Insert(text);
        else if (InputState.Composition.Length == 0)
            HandleKey(keystroke.Key, keystroke.Modifiers);

        RestartBlink();

        // Return and escape call out to listeners, whose own changes have been reported already.
        if (Value != before && keystroke.Key is not (Key.Enter or Key.Escape))
            Changed?.Invoke();
    }

    private void HandleKey(Key key, KeyModifiers modifiers)
    {
        // Control with alt is how some keyboards type their third characters.
        bool control = (modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) == KeyModifiers.Control;
        bool shift = modifiers.HasFlag(KeyModifiers.Shift);
        switch (key)
        {
            case Key.Backspace:
                // The index found counts only without a selection; with one, DeleteTo removes the
                // selection instead.
                editor.DeleteTo(editor.FindPrevious(byWord: control));
                break;
            case Key.Delete:
                editor.DeleteTo(editor.FindNext(byWord: control));
                break;
            case Key.A when control:
                editor.Select(0, Value.Length);
                break;
            case Key.C or Key.X when control:
                Copy(cuts: key == Key.X);
                break;
            case Key.V when control:
                Insert(Host.Current.Clipboard);
                break;
            case Key.Enter:
                PressReturn(control);
                break;
            case Key.Escape:
                // Listeners run while the field still has the focus. If one selects another
                // object, the setter below leaves that selection alone.
                Canceled?.Invoke();
                IsFocused = false;
                break;
            default:
                if (FindCaretTarget(key, control, shift) is { } target)
                    editor.MoveTo(target, extendsSelection: shift);
                break;
        }
    }

    /// <summary>
    /// Null means that the key doesn't move the caret. An arrow without shift collapses a selection
    /// to one edge: with 2 to 5 selected, forward lands on 5 and backward on 2.
    /// </summary>
    private int? FindCaretTarget(Key key, bool byWord, bool selects)
    {
        // In a paragraph that runs right to left, its end lies to the left.
        bool isForward = key == (RunsRightToLeftAtCaret() ? Key.Left : Key.Right);
        return key switch
        {
            Key.Left or Key.Right when editor.HasSelection && !selects =>
                isForward ? editor.SelectionEnd : editor.SelectionStart,
            Key.Left or Key.Right => isForward ? editor.FindNext(byWord) : editor.FindPrevious(byWord),
            _ => FindCaretTargetAlongLines(key),
        };
    }

    private int? FindCaretTargetAlongLines(Key key) => key switch
    {
        Key.Up => FindOnNeighbouringLine(-1),
        Key.Down => FindOnNeighbouringLine(1),
        Key.Home => 0,
        Key.End => Value.Length,
        _ => null,
    };

    private bool RunsRightToLeftAtCaret()
    {
        if (Label == null)
            return false;

        Show();
        return Label.CurrentLayout.Text.IsParagraphRightToLeft(editor.Caret);
    }

    private int? FindOnNeighbouringLine(int lines)
    {
        if (Label == null)
            return null;

        Show();
        TextLayout layout = Label.CurrentLayout;
        Vector2 caret = layout.CaretAt(editor.Caret);
        // Adds half a line pitch to the neighbour's offset: at a pitch of 40, up probes at Y - 20
        // and down at Y + 60.
        return layout.CharacterAt(new Vector2(caret.X, caret.Y + (lines + 0.5f) * layout.Settings.LinePitch));
    }

    private void Insert(string text)
    {
        int limit = CharacterLimit > 0 ? CharacterLimit : LongestText;
        // Line endings are unified first, so a pasted "\r\n" becomes one break, or one space in a
        // single-line field.
        editor.Insert(text.ReplaceLineEndings(IsMultiLine ? "\n" : " "), Validation, limit);
    }

    private void Copy(bool cuts)
    {
        // Leaving here keeps a password off the clipboard and also stops a cut from deleting it.
        if (!editor.HasSelection || InputType == InputType.Password)
            return;

        Host.Current.Clipboard = editor.SelectedText;
        if (cuts)
            editor.DeleteTo(editor.Caret);
    }

    private void PressReturn(bool forcesSubmit)
    {
        if (forcesSubmit || ReturnKey == ReturnKey.Submit || Label == null || !Label.IsMultiLine)
        {
            Submit();
            return;
        }

        string before = Value;
        // The text has one line more than it has breaks: with a maximum of 3, two breaks already
        // refuse another.
        if (Label.MaxLineCount == 0 || Value.Count('\n') + 1 < Label.MaxLineCount)
            Insert("\n");
        if (Value != before)
            Changed?.Invoke();
    }
}
