using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Social;

/// <summary>The network that a friend comes from.</summary>
public enum FriendOrigin
{
    Unknown,
    Facebook,
    GameCenter,
}

/// <summary>A friend of the player on a social network.</summary>
public abstract class Friend(FriendOrigin origin = FriendOrigin.Unknown)
{
    public FriendOrigin SocialSource = origin;
    public Texture? ProfilePicture;
    public string? Name;

    /// <summary>The friend's id on their network.</summary>
    public string? friendID;
    public bool isSelected = true;

    /// <summary>The element that shows this friend.</summary>
    public KTWElement? card;

    public abstract void InviteToPlay();

    public override string ToString() => $"[Friend: FriendType={SocialSource}, Name={Name}]";
}
