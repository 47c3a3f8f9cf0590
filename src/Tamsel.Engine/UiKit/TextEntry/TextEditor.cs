using System.Globalization;
using System.Text;

namespace Tamsel.Engine.UiKit;

/// <summary>
/// A text with a caret and a selection. The caret steps over whole characters as the reader sees them.
/// </summary>
internal sealed class TextEditor
{
    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put; the same as the caret when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public bool HasSelection => Caret != Anchor;

    public string SelectedText => Text[SelectionStart..SelectionEnd];

    public void SetText(string text)
    {
        Text = text;
        MoveTo(text.Length, extendsSelection: false);
    }

    public void MoveTo(int index, bool extendsSelection)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (!extendsSelection)
            Anchor = Caret;
    }

    public void Select(int anchor, int caret)
    {
        MoveTo(anchor, extendsSelection: false);
        MoveTo(caret, extendsSelection: true);
    }

    /// <summary>Where the caret would be one character, or one word, further on.</summary>
    public int FindNext(bool byWord)
    {
        int index = Caret + StringInfo.GetNextTextElementLength(Text, Caret);
        while (byWord && index < Text.Length && !char.IsWhiteSpace(Text[index]))
            index++;
        return index;
    }

    public int FindPrevious(bool byWord)
    {
        int index = 0;
        for (int next = 0; next < Caret; next += StringInfo.GetNextTextElementLength(Text, next))
            index = next;
        while (byWord && index > 0 && !char.IsWhiteSpace(Text[index - 1]))
            index--;
        return index;
    }

    /// <summary>Removes the selection or, without one, what lies between the caret and an index.</summary>
    public void DeleteTo(int index)
    {
        if (!HasSelection)
            MoveTo(index, extendsSelection: true);
        Text = Text.Remove(SelectionStart, SelectionEnd - SelectionStart);
        MoveTo(SelectionStart, extendsSelection: false);
    }

    /// <summary>
    /// Puts in place of the selection as much of a text as the rule and the limit (0 for none) allow.
    /// </summary>
    public void Insert(string typed, InputValidation rule, int limit)
    {
        string before = Text[..SelectionStart];
        string after = Text[SelectionEnd..];
        foreach (Rune rune in typed.EnumerateRunes())
        {
            if ((Rune.IsControl(rune) && rune.Value != '\n') || rule.Accept(rune, before, after) is not { } accepted)
                continue;
            if (limit > 0 && before.Length + accepted.Utf16SequenceLength + after.Length > limit)
                break;
            before += accepted.ToString();
        }

        // A refused key leaves the selection alone.
        if (before.Length == SelectionStart)
            return;

        Text = before + after;
        MoveTo(before.Length, extendsSelection: false);
    }
}
