namespace Tamsel.Game.Player;

/// <summary>Names the stored score tables.</summary>
public static class LeaderboardManager
{
    /// <summary>Followed by the game's id.</summary>
    public const string FilePrefix_Score = "lb-score-";
}
