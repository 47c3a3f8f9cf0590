using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>One mail. The service gives it its id and time.</summary>
[MessagePackObject]
public sealed class MailEntry
{
    [Key("entryId")]
    public string? EntryId;

    /// <summary>The receiver's profile id.</summary>
    [Key("mailboxId")]
    public string? MailboxId;

    [Key("kind")]
    public string? Kind;

    [Key("time")]
    public DateTime? Time;

    [Key("payload")]
    public byte[]? Payload;
}

/// <summary>The unread mail of a mailbox.</summary>
[MessagePackObject]
public sealed class MailPack
{
    [Key("name")]
    public string? Name;

    [Key("entries")]
    public List<MailEntry>? Mails;

    /// <summary>Whether the mailbox holds more than one answer gave.</summary>
    [Key("more")]
    public bool More;
}
