/*
 * Turns the end of a run into stored and reported results. OnInitialized registers OnGameEnd and
 * OnPublishEnd as callbacks. OnGameEnd stamps the recorder's replay with the player and the score,
 * then takes one of two paths: an author's test run is kept locally only, while a run in play mode
 * is tracked, reported and counted, and its replay is uploaded if it sets a record or beats the
 * ghost. OnPublishEnd later reports the author's run as won and uploads its replay from the file.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Tracking;
using Tamsel.Game.Community;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Vestrale.Replay;

namespace Tamsel.Game.Progression;

public sealed partial class User
{
    /// <summary>Keeps what a finished run leaves behind: its report, its counters, and any new record with its ghost.</summary>
    public void OnGameEnd(PlayResult result)
    {
        ScoreManager scores = GamePlayer.gameScores;
        // Without loaded game data or a score of the player there is nothing to keep, so no
        // counter changes either.
        if (GamePlayer.currentGame is not { Prefab.Data: not null } game || !scores.HasPlayerScore)
            return;

        Trace($"{scores}");
        // Stamped before the paths part, because KeepReplay copies the player and the score out of
        // the recorder's replay.
        StampReplay(scores.PlayerScore);
        if (GamePlayer.IsInEditPlayMode || GamePlayer.IsInEditingMode)
            KeepAuthorsRun(game, scores.PlayerScore);
        else if (GamePlayer.IsInPlayMode)
            KeepRun(game, scores, result);
    }

    /// <summary>Sends the run that allowed a publication, under the id that the catalogue has given the game.</summary>
    public void OnPublishEnd(GameInstance currentGame, OperationResult<string> result)
    {
        // A failed publication, or an account whose profile id is null or empty, sends neither the
        // score nor the ghost.
        if (!result.Successful || AccountProfileId is not { Length: > 0 } profileId)
            return;

        if (GamePlayer.gameScores.HasPlayerScore)
        {
            Trace($"UPLOADING SCORE'{currentGame.Sha1}'");
            ReportRun(currentGame, won: true, GamePlayer.gameScores.PlayerScore);
        }

        // The recorder has been emptied since that run, so its replay is read back from the file.
        if (ReplayManager.Deserialize(ReplayManager.GetReplayPath(currentGame, profileId)) is { } replay)
        {
            Trace($"UPLOADING GHOST '{currentGame.Sha1}'");
            ReplayManager.UploadReplay(replay, currentGame, profileId);
        }
        else
        {
            Trace($"NO GHOST TO UPLOAD '{currentGame.Sha1}'");
        }
    }

    private static void ReportRun(GameInstance game, bool won, double score)
    {
        // Nothing is queued here for a player who is logged out: the run just goes unreported.
        if (OnlineCore.LoggedIn)
            SystemUpdater.StartCoroutine(GameService.EndGame(game.Sha1, won, score));
    }

    private static void CountRun(GameInstanceMeta meta, PlayResult result)
    {
        meta.finishedCount++;
        // A neutral end raises only finishedCount, and the rate waits for the next win or loss.
        if (result == PlayResult.Neutral)
            return;

        if (result == PlayResult.Success)
            meta.winCount++;
        else
            meta.lossCount++;
        // A whole percentage, cut and not rounded: 2 wins in 3 finished runs give 200 / 3 = 66.
        // Neutral runs count in the divisor.
        meta.completionRate = (int)(meta.winCount * 100 / Math.Max(1, meta.finishedCount));
    }

    private void StampReplay(double score)
    {
        GhostPlayerRecorder recorder = GamePlayer.ghostRecorder;
        // The recorder listens to the same event and may get it later, so it is stopped here to
        // have the replay complete before it is copied.
        if (recorder.IsRecording)
            recorder.replayRecorder.StopRecording();
        recorder.Replay.PlayerId = Profile.profileID;
        recorder.Replay.Score = score;
    }

    private void KeepAuthorsRun(GameInstance game, double score)
    {
        // Other test runs in the editor leave nothing behind.
        if (!GameEditor.isPlayingForPublish)
            return;

        Profile.UpdateScore(game.Sha1, score);
        KeepReplay(game, upload: false);
        Trace($"Updated local score ({score}) & ghost (True) for game '{game.Sha1}'");
    }

    private void KeepRun(GameInstance game, ScoreManager scores, PlayResult result)
    {
        double score = scores.PlayerScore;
        // A tie does not beat the ghost, and without an opponent this is false.
        bool ghostBeaten = GamePlayer.ghostPlayer.Opponent is { } opponent && score > opponent.Value;
        TrackingManager.Instance.LogEvent(
            "Game End",
            "gameId", game.Sha1,
            "score", score,
            "publicationScore", scores.PublicationBestScore,
            "worldBestScore", scores.WorldBestScore,
            "ghostBeaten", ghostBeaten);
        ReportRun(game, won: result == PlayResult.Success, score);
        CountRun(game.Meta, result);

        // Either reason is enough to keep the replay, but KeepRecord stores the score only for a
        // new record.
        if (scores.IsNewRecord || ghostBeaten)
        {
            Trace("UPLOAD GHOST");
            VibrationManager.Vibrate(VibrationDuration.Medium);
            KeepReplay(game, upload: true);
        }

        KeepRecord(game, scores);
    }

    private void KeepRecord(GameInstance game, ScoreManager scores)
    {
        if (!scores.IsNewRecord)
        {
            Trace($"Local record not beaten ! (my score : {scores.PlayerScore} |> best local score {scores.PlayerBestScore})");
            return;
        }

        Trace($"NEW LOCAL RECORD ! ({scores.PlayerScore} > {scores.PlayerBestScore})");
        Profile.UpdateScore(game.Sha1, scores.PlayerScore);
        // UpdateScore changes the profile in place, so the property must be written again to be
        // saved and published.
        EnsureDirtyProfileSaving();
    }

    private void KeepReplay(GameInstance game, bool upload)
    {
        if (Profile.profileID is not { Length: > 0 } profileId)
            return;

        // The recorder empties its replay at the next load, so the file and the upload get a copy
        // with its own track list.
        Replay replay = new(GamePlayer.ghostRecorder.Replay);
        ReplayManager.SaveReplayLocal(replay, game, profileId);
        if (upload)
            ReplayManager.UploadReplay(replay, game, profileId);
    }
}
