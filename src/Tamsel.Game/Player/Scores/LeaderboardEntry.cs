namespace Tamsel.Game.Player;

/// <summary>A player's id and their score in its stored form.</summary>
public readonly record struct LeaderboardEntry(string id, double score)
{
    /// <summary>What a ranking answers for a place or a player that it doesn't have.</summary>
    public static LeaderboardEntry Empty { get; } = new("", ScoreManager.NO_SCORE);
}
