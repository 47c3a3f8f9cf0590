using Tamsel.Game.Player;

namespace Tamsel.Game.Shell;

/// <summary>A medal that a run can win, with its sprite and the keys of its texts.</summary>
public sealed record Medal(string Sprite, string NameKey, string HeadlineKey)
{
    public const string Atlas = "UI/UI.prefab";

    /// <summary>Best first, like the thresholds of a game.</summary>
    public static IReadOnlyList<Medal> All { get; } =
    [
        new("MedalGold", "Result.Gold", "Result.GotGold"),
        new("MedalSilver", "Result.Silver", "Result.GotSilver"),
        new("MedalBronze", "Result.Bronze", "Result.GotBronze"),
    ];

    /// <summary>The index of the best medal whose threshold a stored score reaches; past the last when none.</summary>
    /// <remarks>
    /// A game published without the author's score has the missing score as every threshold. In a race that is an
    /// endless time, which every run beats; where points count, it is no score at all, and there is nothing to win.
    /// </remarks>
    public static int IndexFor(double score, Leaderboard thresholds, bool lowerIsBetter)
    {
        if (!lowerIsBetter && thresholds.GetScoreFromRank(1) == ScoreManager.NO_SCORE)
            return All.Count;
        return thresholds.GetReachedRank(score) is >= 1 and var rank ? Math.Min(rank - 1, All.Count) : All.Count;
    }
}
