using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Newtonsoft.Json;
using Tamsel.Game.Model;

namespace Tamsel.Game.Community;

/// <summary>A chat line, post, story or comment: the payload of a journal entry, and its state on the screen.</summary>
[JsonObject(MemberSerialization.OptIn)]
public partial class ChatMessageModel
{
    [JsonProperty]
    public string? senderId;

    [JsonProperty]
    public ChatMessageType type;

    /// <summary>In UTC. A reader replaces it by the time of the journal entry.</summary>
    [JsonProperty]
    public DateTime originDate;

    /// <summary>Comments carry their author's name; chat lines don't.</summary>
    [JsonProperty]
    public string? userName;

    [JsonProperty]
    public string? pictureURL;

    [JsonProperty]
    public int contribLevel;

    /// <summary>A player wrote it: show it through <see cref="ShowText"/>.</summary>
    [JsonProperty]
    public string? message;

    [JsonProperty]
    public string? sharedURL;

    [JsonProperty]
    public int itmDonated;

    /// <summary>The key of the writer's device language.</summary>
    [JsonProperty]
    public string? lg = LocalizationManager.GetLanguageKey(LocalizationManager.GetSystemLanguage());

    /// <summary>The message that this one acts on: a liked line, or an invitation to close, lock or unlock.</summary>
    [JsonProperty]
    public string? donateToMessageID;

    [JsonProperty]
    public PrivateRoomInvitationModel? privateRoomModel;

    /// <summary>Free values, such as the origin of a repost or the colours of a post.</summary>
    [JsonProperty]
    public Dictionary<string, object?>? variables;

    /// <summary>Written by the system, not by a player.</summary>
    [JsonProperty]
    public bool isAutoMessage;

    /// <summary>The view that holds this line, and to which a like of it is posted.</summary>
    public ChatView? chatView;

    public bool isHidden;
    public int priority;
    public int numberOfView;

    /// <summary>The id of the journal entry, once the message has been read from one.</summary>
    public string? id;

    /// <summary>Set on the story that the news feed pins first.</summary>
    public bool topPost;

    /// <summary>The row that shows the message. Rows are reused, so it may show another by now.</summary>
    public KTWElement? card;

    public bool isLastOfSeries = true;
    public bool isFirstOfSeries;
    public ChatMessageType overrideType = ChatMessageType.NO_OVERRIDE;

    /// <summary>The profile ids of those who liked this chat line.</summary>
    public List<string> allLikers = [];

    internal bool IsFromLocalPlayer => senderId == LocalPlayer.Id;

    public string GetUserName() => ProfileManager.TryGet(senderId) is { } sender ? sender.name ?? "" : userName ?? "";

    /// <exception cref="NotSupportedException">Always.</exception>
    public void ViewSenderProfile() => throw new NotSupportedException(
        "We're now sending a profileID instead of a profile => "
        + "Profile UI should now be the one to handle downloading the profile");

    /// <summary>Likes another player's chat line.</summary>
    public void LikeMessage()
    {
        if (!IsFromLocalPlayer)
            chatView?.PostMessage(new ChatMessageModel { type = ChatMessageType.LIKE_MESSAGE, donateToMessageID = id });
    }

    public void RegisterNewLike(string? profileId)
    {
        if (profileId is not null)
            allLikers.AddNoDouble(profileId);
    }

    internal byte[] Encode() => Encoding.UTF8.GetBytes(JsonUtils.Serialize(this));
}
