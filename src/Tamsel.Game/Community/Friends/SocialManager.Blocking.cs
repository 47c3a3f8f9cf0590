/*
 * Blocks and unblocks players through blockedUsers, keyed by profile id, and passes each change on
 * to the player data, the news feed and the reports board.
 */
namespace Tamsel.Game.Community;

public sealed partial class SocialManager
{
    public bool IsBlockedProfile(ProfileModel model) => blockedUsers.ContainsKey(model.profileID);

    /// <summary>Unfollows a player, hides their posts and reports them.</summary>
    public void BlockProfile(ProfileModel model)
    {
        // TryAdd fails for a player already blocked, so data is uploaded only when the set
        // changes.
        if (blockedUsers.TryAdd(model.profileID, model))
            UploadPlayerData();

        RemoveFriendByProfile(model);
        // Comes after the removal, which drops a friend's posts from the feed, so that the redraw
        // leaves them out.
        RedrawNews();
        PostScoreIncremental(1, model.profileID, model, ReportsBoard);
    }

    /// <summary>Shows a player's posts again and withdraws the report.</summary>
    public void UnBlockProfile(ProfileModel model)
    {
        if (blockedUsers.Remove(model.profileID))
            UploadPlayerData();

        PostScoreIncremental(-1, model.profileID, model, ReportsBoard);
        RedrawNews();
    }

    public void ToggleProfileBlockedStatus(ProfileModel model)
    {
        if (IsBlockedProfile(model))
            UnBlockProfile(model);
        else
            BlockProfile(model);
    }

    private void RedrawNews()
    {
        ProcessAllNewsFeedMessages();
        RefreshNewsFeedZone();
    }
}
