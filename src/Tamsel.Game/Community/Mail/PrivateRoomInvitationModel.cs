using Corvane.Framework.Frame;
using Corvane.Framework.Widgets;
using Newtonsoft.Json;
using Tamsel.Game.Model;

namespace Tamsel.Game.Community;

/// <summary>
/// An invitation to a private room, carried by a chat message or a mail. It closes itself after a while.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class PrivateRoomInvitationModel
{
    [JsonProperty]
    public string? roomID;

    [JsonProperty]
    public string? battleRefID;

    [JsonProperty]
    public int region;

    [JsonProperty]
    public int onlineVersionNumber;

    [JsonProperty]
    public PrivateRoomType type;

    public bool isClosed;
    public bool hasExpired;
    public KTWElement? card;
    public TimerModel? timerInvitation;

    /// <summary>How long the invitation stays open, in seconds.</summary>
    public int duration = 300;

    /// <summary>The chat message that carries the invitation.</summary>
    public ChatMessageModel? message;
    public bool hasJoinedRoom;
    public bool isLocked;

    /// <param name="start">When the invitation was posted, in UTC.</param>
    public void InitTimer(DateTime start)
    {
        if (isClosed)
            return;

        if ((ReliableClock.Instance.NowUtc() - start).TotalSeconds > duration)
        {
            CloseRoom();
            return;
        }

        timerInvitation ??= new TimerModel();
        timerInvitation.StartTimer(start, duration, this, nameof(TimerExpired), autoKill: true);
    }

    public void CloseRoom()
    {
        isClosed = true;
        timerInvitation?.StopTimer();
        timerInvitation = null;
        hasExpired = true;
    }

    public void TimerExpired(bool endedEarly)
    {
        CloseRoom();
        DisableCard();
        if (hasJoinedRoom || message?.senderId == LocalPlayer.Id)
            (hasJoinedRoom, isLocked) = (false, false);
    }

    public void DisableCard() => card?.CallFunction("DisableCard");

    public void RegisterCard(KTWElement? element) => card = element;
}
