/*
 * Gives community scenarios two devices on one server and the steps they share. A scenario plays a
 * launch as Ann or Bob, calls Join to log in and take a name, and then uses Follow or ScoreOn to
 * act on and inspect the other player. Profile ids returned by one launch are carried into the
 * next.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Social;
using Tamsel.Game.Community;
using Tamsel.Game.Progression;

namespace Tamsel.Scenarios;

/// <summary>The base of the scenarios in which Ann and Bob meet on one server.</summary>
public abstract class CommunityScenario : Scenario
{
    protected CommunityScenario()
    {
        Ann = new Device("ann") { Server = StartServer() };
        // Copying the device keeps the server address, so the two differ in name alone.
        Bob = Ann with { Name = "bob" };
    }

    protected static SocialManager Community => SocialManager.Instance;

    protected static string OwnId => KTUserData.Instance.ProfileId ?? "";

    protected Device Ann { get; }

    protected Device Bob { get; }

    /// <summary>Logs in and publishes the profile under a name; gives the profile id.</summary>
    protected static string Join(Player game, string name)
    {
        game.WaitUntil(() => OnlineCore.LoggedIn && game.Sees("Main"));
        User.Instance.Name = name;
        game.Wait(0.5);
        return OwnId;
    }

    protected static ProfileModel Follow(Player game, string profileId)
    {
        // The id is turned into its short code to take the friend-code path. Following someone
        // twice must also return true here.
        Assert.True(Community.AddFriendByShortID(Community.ToShortString(profileId)));
        game.Wait(0.5);
        return Assert.IsType<ProfileModel>(Community.GetFriend(profileId)?.profileModel);
    }

    protected static long ScoreOn(Player game, string board, string profileId)
    {
        game.Wait(0.2);
        var ranks = new OperationResult<List<LeaderboardEntityObject>>();
        game.RunRoutine(LeaderboardServiceV2.Instance.GetRanksRange(new() { LeaderboardName = board }, ranks));
        // A missing board or entry reads as 0, the same as a score of zero.
        return ranks.Data?.Find(entry => entry.EntityId == profileId)?.Score ?? 0;
    }
}
