/*
 * Holds the values of a mail in the inherited property store, each under its property's own name.
 * Because nameof supplies the key, renaming a property also changes the key its value is stored
 * under. SendMailTo fills most of them, and Attach adds the one that suits the mail's type.
 * Initialize then supplies an id and a variables container where they are missing.
 */
using Corvane.Framework.Script;

namespace Tamsel.Game.Community;

// The mail's content, as it is saved and as it travels.
public sealed partial class MailModel
{
    /// <summary>
    /// SendMailTo gives a new GUID; Initialize makes one only when this is null or empty, so an id
    /// that is already there is kept.
    /// </summary>
    public string? uniqueID
    {
        get => GetProperty<string>(nameof(uniqueID));
        set => SetProperty(nameof(uniqueID), value);
    }

    public string? senderName
    {
        get => GetProperty<string>(nameof(senderName));
        set => SetProperty(nameof(senderName), value);
    }

    public string? title
    {
        get => GetProperty<string>(nameof(title));
        set => SetProperty(nameof(title), value);
    }

    public string? body
    {
        get => GetProperty<string>(nameof(body));
        set => SetProperty(nameof(body), value);
    }

    public string? pictureURL
    {
        get => GetProperty<string>(nameof(pictureURL));
        set => SetProperty(nameof(pictureURL), value);
    }

    /// <summary>
    /// Decides which card GetUIReference picks, which label the card's button gets and which
    /// property Attach fills from the payload.
    /// </summary>
    public MailType type
    {
        get => GetProperty<MailType>(nameof(type));
        set => SetProperty(nameof(type), value);
    }

    /// <summary>
    /// Attach sets it for CHAT_MESSAGE mails only.
    /// </summary>
    public ChatMessageModel? chatMessage
    {
        get => GetProperty<ChatMessageModel>(nameof(chatMessage));
        set => SetProperty(nameof(chatMessage), value);
    }

    /// <summary>
    /// For uncollected season rewards, Attach stores the season's id here under "seasonUniqueID".
    /// </summary>
    public VariablesContainer? variables
    {
        get => GetProperty<VariablesContainer>(nameof(variables));
        set => SetProperty(nameof(variables), value);
    }

    /// <summary>The club that an invitation is for.</summary>
    public string? playerGroupID
    {
        // Anything but null, even an empty string, makes IsReadyToDisplay false, and
        // GetUIReference then finds no card.
        get => GetProperty<string>(nameof(playerGroupID));
        set => SetProperty(nameof(playerGroupID), value);
    }

    /// <summary>Null when the mail was sent anonymously.</summary>
    public string? senderProfileID
    {
        get => GetProperty<string>(nameof(senderProfileID));
        set => SetProperty(nameof(senderProfileID), value);
    }

    public int contribLevel
    {
        get => GetProperty<int>(nameof(contribLevel));
        set => SetProperty(nameof(contribLevel), value);
    }

    /// <summary>In UTC.</summary>
    public DateTime originDate
    {
        get => GetProperty<DateTime>(nameof(originDate));
        set => SetProperty(nameof(originDate), value);
    }

    /// <summary>For an invitation to a private room, its JSON.</summary>
    public string? payload
    {
        get => GetProperty<string>(nameof(payload));
        set => SetProperty(nameof(payload), value);
    }

    /// <summary>Counted from <see cref="originDate"/>; 0 for no limit.</summary>
    public int validityTimeInSeconds
    {
        get => GetProperty<int>(nameof(validityTimeInSeconds));
        set => SetProperty(nameof(validityTimeInSeconds), value);
    }
}
