/*
 * Changes other players' scores on the leaderboards, and turns pages of ranks into profiles.
 * Scores go out through PostScoreIncremental as increments, in a coroutine that the caller can't
 * wait for. Both development tools read a page of ranks and pass it to FetchRankedProfiles, which
 * loads the profiles and hands them to a callback: one follows them, the other collects the
 * cheaters in strangeProfiles.
 */
using System.Collections;
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;
using Newtonsoft.Json;

namespace Tamsel.Game.Community;

// The leaderboards on which players count for one another.
public sealed partial class SocialManager
{
    /// <summary>
    /// GetActivePlayersNumber reads this board too, so both uses change with the name.
    /// </summary>
    private const string FollowersBoard = "followers";
    private const string ReportsBoard = "report";
    private const int MostStrangePlayers = 600;

    /// <summary>The cheaters that <see cref="FetchTopStrangePlayers"/> found.</summary>
    [JsonIgnore]
    public List<ProfileModel> strangeProfiles { get; private set; } = [];

    /// <summary>
    /// Describes no player, unlike the method of ProfileModel, which fills in the name, level and
    /// country.
    /// </summary>
    public string GetJsonScoreMetaData() => JsonUtils.Serialize(new ScoreMetaData());

    public byte[] GetScoreMetaData() => Encoding.UTF8.GetBytes(GetJsonScoreMetaData());

    /// <summary>Moves another player's score. Nothing waits for the answer.</summary>
    public void PostScoreIncremental(
        int increment_value, string? targetPlayerId, string? targetPlayerCountry, string leaderboard, string? metaData)
    {
        // A missing id or country is logged and nothing is sent; while logged out, the increment
        // is dropped without a log entry and isn't kept for later.
        if (string.IsNullOrEmpty(targetPlayerId))
        {
            Log.Debug("PostScoreIncrementalV2 with Null ID");
        }
        else if (string.IsNullOrEmpty(targetPlayerCountry))
        {
            Log.ErrorCategory(LogId, "PostScoreIncrementalV2 with Null Country");
        }
        else if (OnlineCore.LoggedIn)
        {
            SystemUpdater.StartCoroutine(LeaderboardServiceV2.Instance.IncrementScore(new IncrementScoreQuery
            {
                LeaderboardName = leaderboard,
                TargetEntityId = targetPlayerId,
                IncrementBy = increment_value,
                TargetEntityCountry = targetPlayerCountry,
                Metadata = metaData,
            }));
        }
    }

    /// <summary>Sends nothing: a run's score goes to the catalogue of games.</summary>
    public void PostScore(int value, string leaderboard, string? playerGroupID, bool isCheater)
    {
    }

    /// <summary>Ends at once: nothing reads the followers back.</summary>
    public IEnumerator RefreshFollowers()
    {
        // Makes the method an iterator, so that callers get an enumerator that they can wait for,
        // and not null.
        yield break;
    }

    /// <summary>For development: follows the most followed players.</summary>
    public void DEBUG_FollowTopPlayers(int number) => SystemUpdater.StartCoroutine(FollowTopPlayers(number));

    /// <summary>For development: looks for cheaters in a page of the most reported players.</summary>
    public void FetchTopStrangePlayers(KTWElement? button, int number, int offset, bool ascending, int diams, int coins)
    {
        // A new list leaves the former one intact for whoever still holds it.
        // IFetchTopStrangePlayers only adds to the list, so running it directly keeps the earlier
        // finds.
        strangeProfiles = [];
        // Keeps the page between 0 and 600 entries: 1000 becomes 600, and -5 becomes 0.
        int count = Math.Clamp(number, 0, MostStrangePlayers);
        SystemUpdater.StartCoroutine(IFetchTopStrangePlayers(button, count, offset, ascending, diams: 0, coins: 0));
    }

    public IEnumerator IFetchTopStrangePlayers(
        KTWElement? button, int number, int offset, bool ascending, int diams, int coins)
    {
        var page = new LeaderboardRangeQuery
        {
            LeaderboardName = ReportsBoard,
            Count = number,
            Offset = offset,
            Ascending = ascending,
        };
        var ranks = new OperationResult<List<LeaderboardEntityObject>>();
        yield return LeaderboardServiceV2.Instance.GetRanksRange(page, ranks);
        // The button hears of an empty page too, but not of a failed request. It is called before
        // the profiles are fetched, so strangeProfiles doesn't hold this page's cheaters yet.
        if (ranks.Successful)
        {
            if (ranks.Data is null or [])
                Log.Trace("IRefreshTopStoriesData: result.Data is Null or empty");
            button?.CallFunction("DataFetched");
        }

        // A failed or empty page needs no check here, since FetchRankedProfiles ends on it without
        // calling back.
        yield return FetchRankedProfiles(ranks, profiles =>
        {
            strangeProfiles.AddRange(profiles.Where(profile => profile.isCheater));
            Log.Debug("Found {0} strange ppl", strangeProfiles.Count);
        });
    }

    /// <summary>
    /// With a null profile the country is null as well, so the public overload logs an error and
    /// sends nothing.
    /// </summary>
    private void PostScoreIncremental(int increment, string? playerId, ProfileModel? profile, string leaderboard) =>
        PostScoreIncremental(increment, playerId, profile?.countryCode, leaderboard, profile?.GetJSONScoreMetaData());

    private IEnumerator FollowTopPlayers(int number)
    {
        var page = new LeaderboardRangeQuery { LeaderboardName = FollowersBoard, Count = number };
        var ranks = new OperationResult<List<LeaderboardEntityObject>>();
        yield return LeaderboardServiceV2.Instance.GetRanksRange(page, ranks);
        yield return FetchRankedProfiles(ranks, profiles => profiles.ForEach(profile => AddFriendByProfile(profile)));
    }

    private IEnumerator FetchRankedProfiles(
        OperationResult<List<LeaderboardEntityObject>> ranks, Action<List<ProfileModel>> onFetched)
    {
        // The pattern asks for at least one entry, which also rules out null data.
        if (ranks is not { Successful: true, Data: [_, ..] entries })
            yield break;

        var batch = new BatchOperationResult<Blob>();
        List<ProfileModel> profiles = [];
        // OfType drops the entries whose id is null. The call fills the list, while the batch
        // tells whether it succeeded.
        yield return FetchPlayerProfiles(entries.Select(entry => entry.EntityId).OfType<string>(), batch, profiles);
        // After a failure the callback isn't called, even if some profiles have already been added
        // to the list.
        if (!batch.Successful)
            yield break;

        Log.Debug("Profile Founds{0}", profiles.Count);
        onFetched(profiles);
    }
}
