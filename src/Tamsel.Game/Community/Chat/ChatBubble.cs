using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.UiKit;

namespace Tamsel.Game.Community;

/// <summary>Sizes a chat line's row to its text. The measures are those of the bubbles' layout.</summary>
internal static class ChatBubble
{
    private const int TextSize = 40;
    private const int WidestText = 590;
    private const int MostLines = 12;
    private const float NameLineHeight = 62;
    private const float RowGap = 8;

    /// <summary>Around the text, both sides together, with a little slack for rounding.</summary>
    private static readonly Vector2 Padding = new(64, 40);

    /// <summary>The height of a message's row; null for the kinds that keep their layout's.</summary>
    public static float? HeightOf(ChatMessageModel message) =>
        message.type == ChatMessageType.USER_TALKING ? RowHeight(message, Measure(message.message)) : null;

    public static void Show(KTWElement row, ChatMessageModel message, string? text)
    {
        var size = Measure(message.message);
        row.Height = RowHeight(message, size);
        UIUtils.SetSize(row.FindChild("Bubble"), size.X, size.Y);
        ChatMessageModel.ShowText(row.FindChild("Message"), text);
        row.Update();
    }

    private static float RowHeight(ChatMessageModel message, Vector2 bubble) =>
        bubble.Y + RowGap + (message.overrideType == ChatMessageType.NO_OVERRIDE ? NameLineHeight : 0);

    private static Vector2 Measure(string? text)
    {
        var size = Label.Measure(ChatMessageModel.ToMarkup(text), TextSize, WidestText, MostLines);
        return Vector2.Max(size, Vector2.One * TextSize) + Padding;
    }
}
