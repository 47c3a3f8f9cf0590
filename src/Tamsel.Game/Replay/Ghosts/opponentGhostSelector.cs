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
        double authorsScore = gameScores.PublicationBestScore;
        if (best <= authorsScore)
        {
            // A game published without the author's score has no run of theirs to race.
            return authorsScore == ScoreManager.NO_SCORE
                ? LeaderboardEntry.Empty
                : gameScores.PublicationLeaderboard.GetEntryFromRank(1);
        }

        for (int rank = PodiumSize; rank >= 1; rank--)
        {
            LeaderboardEntry entry = gameScores.WorldLeaderboard.GetEntryFromRank(rank);
            if (best <= entry.score)
                return entry;
        }

        return new LeaderboardEntry(gameScores.LocalPlayerId, best);
    }
}
