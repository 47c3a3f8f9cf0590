namespace Corvane.Framework.Social;

/// <summary>The Google provider, which never connects and only remembers its linked profile.</summary>
public sealed class SocialInterfaceGooglePlay : SocialInterface
{
    public override string? LinkedIdentityProfileId
    {
        get => KTUserData.Instance.GooglePlayLinkedIdentity;
        set => KTUserData.Instance.GooglePlayLinkedIdentity = value;
    }

    public void SignIn()
    {
    }

    public void SignOut()
    {
    }

    public bool IsGoogleFriend(string? googleId) => false;

    public void ShowGoogleProfileUI(string? googleId)
    {
    }
}
