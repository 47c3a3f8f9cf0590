using Corvane.Framework.Widgets;
using Tamsel.Engine.Text;

namespace Tamsel.Game.Community;

// The text of a message: its links, its label and its translation.
public partial class ChatMessageModel
{
    private const string LinkStart = "[u]";
    private const string LinkEnd = "[-]";

    public string? translatedText;
    public bool displayTranslation;

    /// <summary>The last link in the text.</summary>
    public string? clickableURL;

    private KTWLabel? _messageLabel;

    /// <summary>Shows a message's text as it was typed, but for the underline of its links.</summary>
    public static void ShowText(KTWElement? label, string? text)
    {
        (label as KTWLabel)?.SetText(ToMarkup(text), isLocalized: true);
        label?.Update();
    }

    /// <summary>Marks the links in the text, and keeps the last as the one that a click opens.</summary>
    public void ScanMessageForURL()
    {
        if (message is null)
            return;

        string[] words = message.Split(' ');
        clickableURL = words.LastOrDefault(IsLink) ?? clickableURL;
        message = string.Join(' ', words.Select(word => IsLink(word) ? LinkStart + word + LinkEnd : word));
    }

    public void RegisterMessageLabel(KTWLabel label)
    {
        label.BindData(this);
        _messageLabel = label;
        RefreshMessageLabel();
    }

    public void RefreshMessageLabel()
    {
        if (_messageLabel is not { IsDestroyed: false } || _messageLabel.DataContext != this)
            return;

        ShowText(_messageLabel, displayTranslation && !string.IsNullOrEmpty(translatedText) ? translatedText : message);
    }

    /// <summary>Asks for a translation the first time, and then switches between it and the text.</summary>
    public void Translate(KTWElement? sender)
    {
        if (string.IsNullOrEmpty(translatedText))
        {
            TranslationManager.Translate(message ?? "", (_, translation) => KeepTranslation(translation));
            return;
        }

        displayTranslation = !displayTranslation;
        RefreshMessageLabel();
    }

    internal static string ToMarkup(string? text) => string.Join(' ', (text ?? "").Split(' ').Select(WordToMarkup));

    private static string WordToMarkup(string word)
    {
        bool isMarked = word.StartsWith(LinkStart, StringComparison.Ordinal)
            && word.EndsWith(LinkEnd, StringComparison.Ordinal);
        return isMarked && word[LinkStart.Length..^LinkEnd.Length] is var link && IsLink(link)
            ? $"[u]{Markup.Escape(link)}[/u]"
            : Markup.Escape(word);
    }

    private static bool IsLink(string word) =>
        word.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
        || word.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    private void KeepTranslation(string translation)
    {
        if (translation.Length == 0)
            return;

        displayTranslation = true;
        translatedText = translation;
        RefreshMessageLabel();
    }
}
