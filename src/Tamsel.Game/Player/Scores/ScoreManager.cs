using Tamsel.Game.Model;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Player;

/// <summary>The run's score, the player's best and the rankings of the loaded game. Higher is always better.</summary>
public sealed partial class ScoreManager
{
    public const double NO_SCORE = double.NegativeInfinity;

    /// <summary>How many times worse than the author's a score may be for a silver medal.</summary>
    public const double silverRatio = 1.05;

    public const double bronzeRatio = 1.1;

    private double playerScore = NO_SCORE;
    private double worldBestBeforeRun = NO_SCORE;

    public string? GameInstanceId { get; private set; }

    public bool ScoreIsTimeBased { get; private set; }

    /// <summary>Whether the last score set was above the player's best until then.</summary>
    public bool IsNewRecord { get; private set; }

    public bool IsFirstScore { get; private set; }

    /// <summary>Whether the run's score beats the world's best as it stood before the run.</summary>
    public bool IsWorldRecord => playerScore > worldBestBeforeRun;

    public double PlayerBestScore { get; private set; } = NO_SCORE;

    /// <summary>The highest score that the level allows, where its template reports one.</summary>
    public double maximumScorePotential { get; set; }

    /// <summary>The game's best players, as the catalogue reports them.</summary>
    public Leaderboard BaseLeaderboard { get; } = new();

    /// <summary>The best players and the local player.</summary>
    public Leaderboard WorldLeaderboard { get; private set; } = new();

    /// <summary>The scores for gold, silver and bronze, in that order and under the author's id.</summary>
    public Leaderboard PublicationLeaderboard { get; private set; } = new();

    /// <summary>The run's score. A record shows in the world ranking at once, but isn't saved here.</summary>
    public double PlayerScore
    {
        get => playerScore;
        set
        {
            playerScore = value;
            IsFirstScore = !HasPlayerBestScore;
            IsNewRecord = value > PlayerBestScore;
            if (!IsNewRecord)
                return;

            PlayerBestScore = value;
            UpdatePlayerInLeaderboard();
        }
    }

    public bool HasPlayerScore => playerScore != NO_SCORE;

    public bool HasPlayerBestScore => PlayerBestScore != NO_SCORE;

    /// <summary>-1 before any game is set up.</summary>
    public int PlayerWorldRank => WorldLeaderboard.GetRankFromPlayerId(LocalPlayerId);

    public bool PlayerIsRanked => HasPlayerBestScore && PlayerWorldRank > 0;

    public double WorldBestScore => WorldLeaderboard.GetScoreFromRank(1);

    public bool HasWorldBestScore => WorldBestScore != NO_SCORE;

    public string WorldBestPlayer => WorldLeaderboard.GetPlayerIdFromRank(1);

    public double PublicationBestScore => PublicationLeaderboard.GetScoreFromRank(1);

    public string PublicationBestPlayer => PublicationLeaderboard.GetPlayerIdFromRank(1);

    /// <summary>The id under which the rankings list the local player.</summary>
    public string LocalPlayerId { get; private set; } = "";

    /// <summary>Builds the rankings of a game. The run's score and its flags stay as they are.</summary>
    public void SetLeaderboardFromGameInstance(GameInstance game, bool scoreIsTimeBased)
    {
        GameInstanceId = game.Sha1;
        ScoreIsTimeBased = scoreIsTimeBased;
        SetPublicationLeaderboard(game);
        SetBaseLeaderboard(game.Meta);
        SetLocalLeaderboard(game.Sha1);
    }

    /// <summary>Forgets the last run.</summary>
    public void ClearPlayerScore()
    {
        playerScore = NO_SCORE;
        IsNewRecord = false;
        IsFirstScore = false;
    }

    /// <summary>Takes the world's best as the score that the coming run has to beat.</summary>
    internal void NoteWorldBest() => worldBestBeforeRun = WorldBestScore;

    // Going by the sign rather than by the level's settings, medals are right even before the level is built.
    // Points are whole, so their thresholds are too; the rounding first keeps an exact quotient from being raised.
    private static double Worsen(double score, double ratio) =>
        score < 0 ? score * ratio : Math.Ceiling(Math.Round(score / ratio, 6));

    private void SetPublicationLeaderboard(GameInstance game)
    {
        string author = game.Author;
        double score = game.PublicationScore ?? NO_SCORE;
        PublicationLeaderboard = new Leaderboard();
        PublicationLeaderboard.AddEntry(author, score);
        PublicationLeaderboard.AddEntry(author, Worsen(score, silverRatio));
        PublicationLeaderboard.AddEntry(author, Worsen(score, bronzeRatio));
    }

    private void SetBaseLeaderboard(GameInstanceMeta meta)
    {
        BaseLeaderboard.Clear();
        AddIfPresent(meta.bestplayerId1, meta.bestScore1);
        AddIfPresent(meta.bestplayerId2, meta.bestScore2);
        AddIfPresent(meta.bestplayerId3, meta.bestScore3);

        void AddIfPresent(string? player, double? score)
        {
            if (!string.IsNullOrEmpty(player) && score is { } present)
                BaseLeaderboard.AddEntry(player, present);
        }
    }

    private void SetLocalLeaderboard(string gameId)
    {
        var profile = User.Instance.Profile;
        LocalPlayerId = profile.profileID ?? "";
        PlayerBestScore = profile.GetScore(gameId, NO_SCORE);
        WorldLeaderboard = new Leaderboard(BaseLeaderboard);

        double reportedBest = WorldLeaderboard.GetScoreFromPlayerId(LocalPlayerId);
        if (reportedBest > PlayerBestScore)
        {
            PlayerBestScore = reportedBest;
            profile.UpdateScore(gameId, reportedBest);
        }

        WorldLeaderboard.UpdateEntry(LocalPlayerId, PlayerBestScore, AddIfNotFound: true);
        NoteWorldBest();
    }

    private void UpdatePlayerInLeaderboard()
    {
        if (PlayerWorldRank > 0 && PlayerBestScore > WorldLeaderboard.GetScoreFromPlayerId(LocalPlayerId))
            WorldLeaderboard.UpdateEntry(LocalPlayerId, PlayerBestScore, AddIfNotFound: false);
    }
}
