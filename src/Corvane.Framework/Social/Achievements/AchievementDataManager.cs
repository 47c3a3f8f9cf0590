using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Script;

namespace Corvane.Framework.Social;

/// <summary>The achievements that the game defines, with the scripts that say when each is earned.</summary>
[GameDataManager(File = "Data/Achievements.ktd")]
public sealed class AchievementDataManager : GameDataManager<AchievementData>
{
    public bool CheckAchievement(string id, bool validateSocial = false) => CheckAchievement(Get(id), validateSocial);

    /// <summary>Whether the achievement is earned; with <paramref name="validateSocial"/>, also unlocks it.</summary>
    public bool CheckAchievement(AchievementData? record, bool validateSocial = false)
    {
        bool isEarned = record != null && ScriptUtils.ExecuteWithGenericResult<bool>(record.ConditionScript);
        if (isEarned && validateSocial)
            UnlockAchievement(record);
        return isEarned;
    }

    public void UnlockAchievement(string id) => UnlockAchievement(Get(id));

    public void UnlockAchievement(AchievementData? record)
    {
        string? platformId = NativeLayer.Current.Platform switch
        {
            DevicePlatform.Android => record?.AndroidD,
            DevicePlatform.IPhonePlayer => record?.GameCenterID,
            _ => null,
        };
        if (!string.IsNullOrEmpty(platformId))
            AchievementsManager.Instance.CompleteAchievement(platformId);
    }
}
