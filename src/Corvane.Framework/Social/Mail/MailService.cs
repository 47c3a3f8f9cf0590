using System.Collections;
using Corvane.Framework.Online;
using Corvane.Framework.Tracking;

namespace Corvane.Framework.Social;

/// <summary>Drops mail into other players' mailboxes, and polls the local player's own.</summary>
/// <remarks>
/// The server gives mail up as it hands it out, so the mailbox is emptied only while something takes what arrives.
/// </remarks>
public sealed class MailService : TrackedService<MailService>
{
    private const string ServiceName = "mail";
    private const float FirstPollSeconds = 5;

    /// <summary>Mail that came while nobody listened any more, for the next to listen.</summary>
    private readonly Queue<MailEntry> _undelivered = [];

    private Action<MailEntry>? _mailReceived;

    /// <summary>Raised once for each mail.</summary>
    public event Action<MailEntry>? OnMailReceived
    {
        add
        {
            _mailReceived += value;
            while (_mailReceived is not null && _undelivered.TryDequeue(out MailEntry? mail))
                Hand(mail);
        }

        remove => _mailReceived -= value;
    }

    /// <summary>Seconds between polls; read when the service starts.</summary>
    public static long PollDelay { get; set; } = 30;

    /// <summary>Takes the unread mail and hands it out, unless nothing would take it.</summary>
    public void PopUnread()
    {
        if (_mailReceived is not null)
            StartRoutine(DoPopUnread(new OperationResult<MailPack>(Deliver)));
    }

    /// <summary>Takes the unread mail out of the mailbox. Before login the result isn't finished.</summary>
    public IEnumerator DoPopUnread(OperationResult<MailPack>? result)
    {
        if (string.IsNullOrEmpty(Core.AuthToken))
            yield break;

        result ??= new();
        yield return Fetch(new RequestParams { Url = MakeGameApiUrl(ServiceName, "/pop") }, result);
        result.Data?.Mails ??= [];
        result.Finish();
    }

    public IEnumerator SendPlayerMail(
        string? profileId, string? kind, byte[]? content, OperationResult<DummyObject>? result) =>
        SendMail(new MailEntry { MailboxId = profileId, Kind = kind, Payload = content }, result);

    /// <summary>A mail without a receiver, a kind or a payload is dropped, and the result isn't finished.</summary>
    public IEnumerator SendMail(MailEntry entry, OperationResult<DummyObject>? result)
    {
        if (string.IsNullOrEmpty(entry.MailboxId) || string.IsNullOrEmpty(entry.Kind) || entry.Payload == null)
            yield break;

        yield return Send(PackedPost(ServiceName, "/add", entry), result);
        QueueEvent(MakeEvent("MailSend", new() { ["kind"] = entry.Kind }));
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        StartRoutine(Poll(Wait.Seconds(PollDelay)));
    }

    private IEnumerator Poll(Wait interval)
    {
        yield return Wait.Seconds(FirstPollSeconds);
        while (true)
        {
            PopUnread();
            yield return interval;
        }
    }

    private void Deliver(OperationResult<MailPack> result)
    {
        // The mailbox gives its mail a page at a time, and the next page needn't wait for the next poll.
        if (result is { Successful: true, Data.More: true })
            PopUnread();

        foreach (MailEntry mail in result.Data?.Mails ?? [])
        {
            if (_mailReceived is null)
                _undelivered.Enqueue(mail);
            else
                Hand(mail);
        }
    }

    private void Hand(MailEntry mail)
    {
        try
        {
            _mailReceived?.Invoke(mail);
        }
        catch (Exception exception)
        {
            // The mailbox has given these up, so one failure must not cost the others.
            Log.Exception(exception);
        }
    }
}
