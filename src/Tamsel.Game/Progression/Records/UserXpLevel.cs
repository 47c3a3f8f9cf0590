namespace Tamsel.Game.Progression;

/// <summary>A band of levels that each need the same experience.</summary>
public class UserXpLevel
{
    public int FromLevel { get; set; }

    /// <summary>With 0 or less, the level no longer rises.</summary>
    public int XpPerLevel { get; set; }

    public override string ToString() => $"Level {FromLevel} - {XpPerLevel}xp";
}
