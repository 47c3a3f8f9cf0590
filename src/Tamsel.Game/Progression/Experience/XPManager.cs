using Corvane.Framework.Online;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using static Tamsel.Game.Progression.UserProgressionManager;

namespace Tamsel.Game.Progression;

/// <summary>Grants experience for medals, for creating a game and for publishing one.</summary>
public class XPManager : IDisposable
{
    public const string LogId = "<Color=purple>XPManager</Color>";

    public XPManager()
    {
        GamePlayer.RegisterOnPlayEnd(UpdateXPFromRunResult);
        GameInstanceProvider.RegisterOnPublishEnd(UpdateXPOnPublish);
        GameInstanceProvider.RegisterOnGameCreated(UpdateXPOnCreate);
    }

    public static bool verbose { get; set; }

    public virtual void Dispose()
    {
        GamePlayer.UnregisterOnPlayEnd(UpdateXPFromRunResult);
        GameInstanceProvider.UnregisterOnPublishEnd(UpdateXPOnPublish);
        GameInstanceProvider.UnregisterOnGameCreated(UpdateXPOnCreate);
        GC.SuppressFinalize(this);
    }

    public void AddXPToProfile(int earnedXp) => User.Instance.GainXp(earnedXp);

    /// <summary>Grants what an action is worth; an unknown one is worth nothing.</summary>
    public void AddXPToProfile(string action)
    {
        if (!ActionExists(action))
            return;

        User.Instance.GainXp(GetXpForAction(action));
        if (verbose)
            Log.TraceCategory(LogId, "{0}", GetXpForAction(action));
    }

    public void UpdateXPFromRunResult(PlayResult result)
    {
        if (result == PlayResult.Success && GamePlayer.IsInPlayMode && GetXpForAction(MedalOf(GamePlayer.gameScores)) is > 0 and var amount)
            GrantFor("from race result", amount);
    }

    public void UpdateXPOnPublish(GameInstance game, OperationResult<string> result)
    {
        if (result.Successful)
            GrantFor("for publishing a game", GetXpForAction(ACTION_GAME_PUBLICATION));
    }

    public void UpdateXPOnCreate() => GrantFor("for creating a game", GetXpForAction(ACTION_GAME_CREATION));

    private static void GrantFor(string reason, int amount)
    {
        User.Instance.GainXp(amount);
        if (verbose)
            Log.TraceCategory(LogId, "EarnedXp <Color=purple>{0}xp</Color> {1}.", amount, reason);
    }

    private static string MedalOf(ScoreManager scores) =>
        MedalOf(scores.PlayerScore, scores.WorldBestScore, scores.PublicationLeaderboard);

    /// <summary>
    /// The run's grade: a medal's experience needs a score that beats its threshold, so matching the author's score
    /// earns silver although the result screen, which asks only that a threshold be reached, shows gold.
    /// </summary>
    internal static string MedalOf(double score, double worldBest, Leaderboard thresholds)
    {
        if (score == worldBest)
            return ACTION_WORLD_RECORD_MEDAL;

        return thresholds.GetVirtualRank(score) switch
        {
            1 => ACTION_GOLD_MEDAL,
            2 => ACTION_SILVER_MEDAL,
            3 => ACTION_BRONZE_MEDAL,
            _ => ACTION_PARTICIPATION_MEDAL,
        };
    }
}
