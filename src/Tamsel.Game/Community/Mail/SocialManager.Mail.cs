/*
 * Sends mail from this player to another through the online mail service. SendMailTo builds the
 * mail, lets Attach place the payload in the property that suits the type, then serializes it to
 * JSON and hands the UTF-8 bytes to the SendOnlineMail coroutine. A notification goes out beside
 * it without waiting for the mail's outcome, which is only logged.
 */
using System.Collections;
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Script;
using Corvane.Framework.Social;
using Tamsel.Game.Model;

namespace Tamsel.Game.Community;

public sealed partial class SocialManager
{
    /// <summary>Sends a mail and a notification of it.</summary>
    /// <param name="payload">What the mail's type carries: an id, a chat message or an invitation.</param>
    /// <param name="_sendAsInvisible">Leaves out the sender's profile id.</param>
    public void SendMailTo(
        string id,
        string? senderName,
        MailType mailType,
        string? title,
        string? message,
        object? payload = null,
        string? pictureURL = null,
        int validityInSeconds = 0,
        bool _sendAsInvisible = false)
    {
        var mail = new MailModel
        {
            uniqueID = Guid.NewGuid().ToString(),
            body = message,
            title = title,
            type = mailType,
            senderName = senderName,
            pictureURL = pictureURL,
            senderProfileID = _sendAsInvisible ? null : LocalPlayer.Id,
            originDate = Now,
            validityTimeInSeconds = validityInSeconds,
        };
        // Must run after the initializer, since it can replace the sender's id set there, and
        // before the mail is serialized below, or the payload would be left behind.
        Attach(mail, payload);

        Log.TraceCategory("Notif", "SendMailTo : {0}", id);
        SystemUpdater.StartCoroutine(
            SendOnlineMail(id, "mail", null, Encoding.UTF8.GetBytes(JsonUtils.Serialize(mail))));
        // Only a private message names its sender here, as in "Ann: hello"; other types show the
        // message alone.
        Notify(id, "pm", mailType == MailType.PRIVATE_MESSAGE ? $"{senderName}: {message}" : message);
    }

    /// <summary>Only the payload travels; <paramref name="message"/> doesn't.</summary>
    public IEnumerator SendOnlineMail(string profileID, string type, string? message, byte[] payload)
    {
        // An iterator can't return a value, so the service reports through this object, which is
        // read once the yield is over.
        var result = new OperationResult<DummyObject>();
        yield return MailService.Instance.SendPlayerMail(profileID, type, payload, result);
        if (result.Successful)
            Log.Trace("Notification correctly sent");
        else
            Log.Error("Notification FAILURE {0}", result.Code);
    }

    /// <summary>Does nothing: one player can't penalise another.</summary>
    public void SendPenalty(string profileID, PenaltyType penaltyType, int value, string? message)
    {
    }

    /// <summary>
    /// The casts turn a payload of the wrong type into null without an exception, so a mistaken
    /// argument shows up only as an empty property. Types without a case ignore their payload.
    /// </summary>
    private static void Attach(MailModel mail, object? payload)
    {
        switch (mail.type)
        {
            case MailType.PRIVATE_MESSAGE:
                // Replaces the id that SendMailTo chose: for a private message the payload names
                // the sender, whatever _sendAsInvisible says, and a null payload leaves it
                // anonymous.
                mail.senderProfileID = payload as string;
                break;
            case MailType.CLUB_INVITE:
                mail.playerGroupID = payload as string;
                break;
            case MailType.UNCOLLECTED_SEASON_REWARDS:
                mail.variables = new VariablesContainer();
                mail.variables.Set("seasonUniqueID", payload as string);
                break;
            case MailType.CHAT_MESSAGE:
                mail.chatMessage = payload as ChatMessageModel;
                break;
            case MailType.PRIVATE_ROOM_INVITE:
                // The invitation becomes a JSON string inside the mail's own JSON, so a reader has
                // to deserialize twice. Only its members marked JsonProperty go along; the card,
                // the timer and the open or closed state stay behind.
                mail.payload = JsonUtils.Serialize(payload as PrivateRoomInvitationModel);
                break;
        }
    }
}
