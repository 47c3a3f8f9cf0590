namespace Tamsel.Game.Community;

/// <summary>Where an invitation to a private room was made.</summary>
public enum PrivateRoomType
{
    CLUB,
    DIRECT_MESSAGE,
}
