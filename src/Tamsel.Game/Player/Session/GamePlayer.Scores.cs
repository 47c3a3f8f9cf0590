using System.Globalization;

namespace Tamsel.Game.Player;

// A score is stored so that higher is always better: a race time is stored negated.
public static partial class GamePlayer
{
    public static bool ScoreIsTimeBased => LevelSetting(nameof(ScoreIsTimeBased));

    public static bool ScoreLowerIsBetter => LevelSetting(nameof(ScoreLowerIsBetter));

    public static double ConvertScoreGameToServer(double score) => ScoreLowerIsBetter ? -score : score;

    public static double ConvertScoreServerToGame(double score) => ScoreLowerIsBetter ? -score : score;

    /// <summary>A stored score as the player reads it.</summary>
    public static string ScoreToString(double score)
    {
        if (score == ScoreManager.NO_SCORE)
            return ScoreIsTimeBased ? TimeUtils.NoTime : "0";

        double value = ConvertScoreServerToGame(score);
        return ScoreIsTimeBased
            ? TimeUtils.TimeToStringFromMilliseconds(value)
            : value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Builds the rankings of the current game anew.</summary>
    public static void RefreshScores()
    {
        if (currentGame == null)
            return;

        TraceIfVerbose("Using World Scores !");
        gameScores.SetLeaderboardFromGameInstance(currentGame, ScoreIsTimeBased);
        TraceIfVerbose("{0}", gameScores);
    }

    /// <summary>Sets the potential to 0, and lets a template that is played for points count it.</summary>
    public static void UpdateMaximumScorePotential()
    {
        gameScores.maximumScorePotential = 0;
        Raise(onScorePotentialUpdate);
    }

    private static bool LevelSetting(string name) => entityLevelInfo == null || entityLevelInfo.GetValue(name, true);
}
