using System.Text;
using System.Text.RegularExpressions;
using Corvane.Framework.Frame;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Screens;

/// <summary>Reveals an element's text word by word, like typing.</summary>
/// <remarks>The rest of the text is there all along in the background's colour, so that no line reflows.</remarks>
public sealed partial class TextAppearAnimator
{
    private const float DefaultSecondsPerLetter = 0.01f;
    private const string WordEnds = ",，;；:!！?？.…。 \n\r";

    private static readonly Dictionary<KTWElement, TextAppearAnimator> CurrentAnimations = [];

    private readonly StringBuilder _text = new();
    private readonly Invoker _invoker = new();
    private readonly KTWElement _element;
    private readonly string[] _coloredWords;
    private readonly string[] _noColorWords;
    private readonly string _textColor;
    private readonly string _invisibleColor;
    private readonly float _letterDisplayDelay;

    /// <summary>The number of words that the next composition reveals.</summary>
    private int _wordIndex;

    private TextAppearAnimator(KTWElement element, string text, string? textColor, float letterDisplayDelay)
    {
        _element = element;
        _letterDisplayDelay = letterDisplayDelay;
        _textColor = TagOf(textColor);
        _invisibleColor = TagOf(BackgroundColorOf(element));
        _coloredWords = [.. SplitIntoWords(SpacesInsideTags().Replace(text, ""))];
        _noColorWords = Array.ConvertAll(_coloredWords, word => Tags().Replace(word, ""));
        IsDone = _coloredWords.Length == 0;
    }

    public bool IsDone { get; private set; }

    /// <summary>The text last composed, with its colour tags.</summary>
    public string DisplayedText => _text.ToString();

    /// <summary>The word that the next step reveals; empty before the first step and after the last.</summary>
    public string NextToken => _noColorWords.ElementAtOrDefault(_wordIndex - 1) ?? "";

    /// <summary>Reveals the text that an element has.</summary>
    public static TextAppearAnimator? Bind(KTWElement? element, float letterDisplayDelay = DefaultSecondsPerLetter) =>
        Bind(element, LocalizationManager.Instance.Get(UIUtils.GetText(element)), letterDisplayDelay);

    /// <summary>
    /// Reveals a text on a label, button or edit text, ending any reveal there; null for other kinds.
    /// </summary>
    public static TextAppearAnimator? Bind(
        KTWElement? element, string? text, float letterDisplayDelay = DefaultSecondsPerLetter)
    {
        if (element is not (KTWLabel or KTWButton or KTWEditText))
            return null;

        UIUtils.SetText(element, "");
        CurrentAnimations.GetValueOrDefault(element)?.End();

        var reveal = new TextAppearAnimator(element, text ?? "", TextColorOf(element), letterDisplayDelay);
        CurrentAnimations[element] = reveal;
        reveal.Tick();
        return reveal;
    }

    /// <summary>Shows the whole text at once.</summary>
    public void End()
    {
        _invoker.KillAll();
        _wordIndex = _coloredWords.Length;
        Tick();
    }

    /// <summary>Shows the next step, and schedules the one after it.</summary>
    public void Tick()
    {
        if (CurrentAnimations.GetValueOrDefault(_element, this) != this)
            return;

        if (!_element.IsDestroyed)
        {
            ComputeNextToken();
            Show();
        }

        if (IsDone || _element.IsDestroyed)
            CurrentAnimations.Remove(_element);
        else
            _invoker.Invoke(_letterDisplayDelay * NextToken.Length, Tick);
    }

    /// <summary>Composes the text of the next step. Its hidden part has no tags, which would make it visible.</summary>
    public void ComputeNextToken()
    {
        IsDone = _wordIndex >= _coloredWords.Length;
        _text.Clear()
            .Append(_textColor).AppendJoin("", _coloredWords.Take(_wordIndex))
            .Append(_invisibleColor).AppendJoin("", _noColorWords.Skip(_wordIndex));
        _wordIndex++;
    }

    /// <summary>Spaces just inside a coloured stretch, which would let a word start or end with a bare tag.</summary>
    [GeneratedRegex(@"(?<=\[[^\]]{6}\]) +| +(?=\[-\])")]
    private static partial Regex SpacesInsideTags();

    [GeneratedRegex(@"\[[^\]]*\]")]
    private static partial Regex Tags();

    /// <summary>Each word keeps the spaces and punctuation that follow it.</summary>
    private static IEnumerable<string> SplitIntoWords(string text)
    {
        int start = 0;
        for (int end = 1; end <= text.Length; end++)
        {
            if (end == text.Length || (end > 1 && WordEnds.Contains(text[end - 1]) && !WordEnds.Contains(text[end])))
            {
                yield return text[start..end];
                start = end;
            }
        }
    }

    private static string TagOf(string? color) =>
        $"[{(string.IsNullOrEmpty(color) ? Color.White.ToHex() : KTWUtils.ToTagColor(color))}]";

    private static string? TextColorOf(KTWElement element) =>
        (element as KTWLabel)?.TextColor ?? (element as KTWButton)?.TextColor ?? (element as KTWEditText)?.TextColor;

    private static string? BackgroundColorOf(KTWElement element) =>
        element.Parent is { Color: null or "", Widget: { } widget }
            ? KTWUtils.ColorToString(widget.Color)
            : element.Parent?.Color;

    private void Show()
    {
        // An edit text would print the tags, so it gets the revealed words alone.
        string text = _element is KTWEditText ? string.Concat(_noColorWords.Take(_wordIndex - 1)) : DisplayedText;
        UIUtils.SetTextImpl(_element, true, text);
    }
}
