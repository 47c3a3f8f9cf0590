namespace Corvane.Framework.Social;

/// <summary>The Game Center provider, which never connects and only remembers its linked profile.</summary>
public sealed class SocialInterfaceGameCenter : SocialInterface
{
    public override string? LinkedIdentityProfileId
    {
        get => KTUserData.Instance.GameCenterLinkedIdentity;
        set => KTUserData.Instance.GameCenterLinkedIdentity = value;
    }
}
