namespace Tamsel.Game.Community;

/// <summary>What a mail is about. The values travel as numbers, so their order is fixed.</summary>
public enum MailType
{
    LOOT_DATA,
    RACE_INVITE,
    CLUB_INVITE,
    GROUP_INVITE,
    OBJECTIVE,
    INFORMATION,
    PLEASE_RATE_APP,
    PLEASE_LIKE_FACEBOOK,
    PRIVATE_MESSAGE,
    AUTO_APPLY,
    END_OF_SEASON,
    UNCOLLECTED_SEASON_REWARDS,
    DOUBLE_MONDAY,
    CHAT_MESSAGE,
    PRIVATE_ROOM_INVITE,
    PRIVATE_ROOM_CLOSE,
    CLUB_EVENT_REWARD,
    NEW_UPDATE,
    END_OF_SEASON_TROPHIES_WAS_RESETED,
}
