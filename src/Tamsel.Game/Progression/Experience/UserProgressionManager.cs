/*
 * Holds the rules of levelling: the experience that a level needs, the experience that an action
 * gives, and how a gain turns into levels. OnDataUpdated picks the table's first record and sorts
 * its bands, and the static methods then answer from that record. Level lookups throw while there
 * are no bands, whereas action lookups fall back to 0.
 */
using Corvane.Framework.Data;

namespace Tamsel.Game.Progression;

/// <summary>Answers how much experience each level needs and each action gives.</summary>
[GameDataManager(File = "Data/UserProgression.ktd")]
public sealed class UserProgressionManager : GameDataManager<UserProgression>
{
    public const string ACTION_PARTICIPATION_MEDAL = "RunParticipationMedal";
    public const string ACTION_BRONZE_MEDAL = "RunBronzeMedal";
    public const string ACTION_SILVER_MEDAL = "RunSilverMedal";
    public const string ACTION_GOLD_MEDAL = "RunGoldMedal";
    public const string ACTION_WORLD_RECORD_MEDAL = "RunWorldRecordMedal";
    public const string ACTION_GAME_CREATION = "GameCreation";
    public const string ACTION_GAME_PUBLICATION = "GamePublication";
    public const string ACTION_XP_PER_LIKES = "XpPerLikes";
    public const string ACTION_COIN_PICK_UP = "CoinPickUp";

    /// <summary>What a run with a full score is shown to be worth.</summary>
    public const int FullScoreXp = 20;

    public static UserProgressionManager? Instance => GameDataBroker.Instance.GetManager<UserProgressionManager>();

    /// <summary>The record in use: the table's first.</summary>
    public static UserProgression? main { get; private set; }

    private static List<UserXpLevel> Bands => main?.UserLevels is { Count: > 0 } bands
        ? bands
        : throw new InvalidOperationException("The progression table has no level band.");

    /// <summary>The band that a level lies in; below the first band, that one.</summary>
    public static UserXpLevel GetXpLevel(int level) => Bands.FindLast(band => level >= band.FromLevel) ?? Bands[0];

    public static int GetXpToNextLevel(int level) => GetXpLevel(level).XpPerLevel;

    /// <summary>
    /// A band that asks for 0 experience marks the end of progression.
    /// </summary>
    public static bool CanXpProgress(int level) => GetXpToNextLevel(level) > 0;

    /// <summary>Adds experience, passing as many levels as it pays for.</summary>
    public static void UpdateLevel(ref int userLevel, ref int userLevelXp, int xpGain)
    {
        userLevelXp += xpGain;
        // With 100 per level from level 1 and 200 from level 5, a player at level 4 with 90 who
        // gains 250 has 340, pays 100, then 200, and ends at level 6 with 40. The cost is read
        // again for each level because the band may change. The test for more than 0 keeps a free
        // band from looping forever.
        while (GetXpToNextLevel(userLevel) is > 0 and var needed && userLevelXp >= needed)
        {
            userLevelXp -= needed;
            userLevel++;
        }
    }

    public static bool ActionExists(string actionId) => FindAction(actionId) is not null;

    /// <summary>
    /// An unknown action and one worth 0 look the same here; ActionExists tells them apart.
    /// </summary>
    public static int GetXpForAction(string actionId) => FindAction(actionId)?.XPAmount ?? 0;

    public override void OnDataUpdated()
    {
        main = GetData()?.FirstOrDefault();
        if (main?.UserLevels is not { } bands)
            return;

        // GetXpLevel and the sum below both need the bands in ascending order.
        bands.Sort((left, right) => left.FromLevel.CompareTo(right.FromLevel));
        // Bands from levels 1 and 5 at 100 each give 4 * 100 / 20 = 20 runs. The last band has no
        // successor, so it adds nothing.
        int runs = bands.Zip(bands.Skip(1), (band, next) => (next.FromLevel - band.FromLevel) * band.XpPerLevel / FullScoreXp).Sum();
        Log.DebugCategory(nameof(UserProgressionManager), "Full scores count to reach Lvl.99: {0}", runs);
    }

    private static ActionXP? FindAction(string actionId) => main?.XpPerActions?.Find(action => action.ActionId == actionId);
}
