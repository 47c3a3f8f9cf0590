using Tamsel.Game.Player;

namespace Vestrale.Replay;

/// <summary>Chooses whom the player races: the author until beaten, then the next of the world's top three.</summary>
public sealed class opponentGhostSelector(ScoreManager gameScores)
{
    private const int PodiumSize = 3;

    /// <summary>A player on the podium meets their own entry there, and so races their own best.</summary>
    public LeaderboardEntry GetNextGhost()
    {
        double best = gameScores.PlayerBestScore;
        if (best <= gameScores.PublicationBestScore)
            return gameScores.PublicationLeaderboard.GetEntryFromRank(1);

        for (int rank = PodiumSize; rank >= 1; rank--)
        {
            LeaderboardEntry entry = gameScores.WorldLeaderboard.GetEntryFromRank(rank);
            if (best <= entry.score)
                return entry;
        }

        return new LeaderboardEntry(gameScores.LocalPlayerId, best);
    }
}
