namespace Corvane.Framework.Data;

/// <summary>An achievement with its id on each platform.</summary>
public class AchievementData : GameData
{
    public string? AndroidD { get; set; }

    public string? GameCenterID { get; set; }

    /// <summary>A script that says whether the achievement is earned.</summary>
    public string? ConditionScript { get; set; }
}
