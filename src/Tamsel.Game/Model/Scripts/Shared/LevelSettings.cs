/*
 * Supplies the type arguments by which LevelSettingScript learns a setting's variable name and
 * default, read through static members without an instance.
 */
namespace Tamsel.Game.Model;

/// <summary>The two settings that say how a level is scored, each with either default.</summary>
public static class LevelSettings
{
    public const string ScoreIsTimeBased = "ScoreIsTimeBased";
    public const string ScoreLowerIsBetter = "ScoreLowerIsBetter";

    public sealed class Timed : ILevelSetting
    {
        public static string ID => ScoreIsTimeBased;

        public static bool defaultValue => true;
    }

    /// <summary>
    /// Shares its ID with Timed, so both use the same entity variable and SET_CALLED_ marker; they
    /// differ only in what a level without a stored value gets.
    /// </summary>
    public sealed class Untimed : ILevelSetting
    {
        public static string ID => ScoreIsTimeBased;

        public static bool defaultValue => false;
    }

    public sealed class LowestWins : ILevelSetting
    {
        public static string ID => ScoreLowerIsBetter;

        public static bool defaultValue => true;
    }

    public sealed class HighestWins : ILevelSetting
    {
        public static string ID => ScoreLowerIsBetter;

        public static bool defaultValue => false;
    }
}
