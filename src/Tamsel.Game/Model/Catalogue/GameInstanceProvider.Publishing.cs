/*
 * Takes a game through publication and back to editing. Publishing saves the game, stamps it from
 * the current scene and sends it to the service; then the game either moves to the id it was given
 * or returns to editing, and the listeners are told in both cases. Unpublishing asks the service
 * first, then deletes the game's files from the prototype file store, and returns the game to
 * editing only if no deletion failed. Two counters, lowered in finally blocks, tell whether such
 * work is under way.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Tamsel.Engine.Platform;
using Tamsel.Game.Community;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;
using Vestrale.Replay;

namespace Tamsel.Game.Model;

public static partial class GameInstanceProvider
{
    // The numbers of routines that are running.
    private static int publishing;
    private static int unpublishing;

    /// <summary>
    /// Registering takes a listener out before adding it, so one registered twice is still called
    /// once. Null while nobody listens.
    /// </summary>
    private static Action<GameInstance, OperationResult<string>>? OnPublishEnd;

    /// <summary>
    /// A count rather than a flag: when two publications overlap, the first to end leaves this true
    /// for the other.
    /// </summary>
    public static bool IsPublishing() => publishing > 0;

    public static bool IsUnpublishing() => unpublishing > 0;

    /// <summary>Listens to the end of every publication, whether it succeeded or not.</summary>
    public static void RegisterOnPublishEnd(Action<GameInstance, OperationResult<string>> listener) =>
        OnPublishEnd = OnPublishEnd - listener + listener;

    public static void UnregisterOnPublishEnd(Action<GameInstance, OperationResult<string>> listener) =>
        OnPublishEnd -= listener;

    /// <summary>Starts to publish the game in play, as its scene has it. On success it has a new id.</summary>
    public static void Publish(GameInstance game) => RoutineHost.StartRoutine(PublishImpl(game));

    /// <summary>Starts to take a game out of the online catalogue. Its status then tells if that worked.</summary>
    public static void Unpublish(GameInstance game) => RoutineHost.StartRoutine(UnpublishImpl(game));

    private static IEnumerator PublishImpl(GameInstance game)
    {
        // Comes before the count is raised and the game is stamped, so an exception here leaves
        // both as they were.
        game.Save();
        publishing++;
        try
        {
            StampForPublication(game);
            var result = new OperationResult<string>();
            yield return GameService.Publish(game, result);
            if (result.Successful)
            {
                CompletePublication(game, result.Data);
            }
            else
            {
                Log("Failed uploading: {0}", game.Sha1);
                // The stamp has already marked the game as uploaded, which a failure must undo.
                ReturnToEditing(game);
            }

            // Listeners run before the count is lowered, so IsPublishing is still true for them,
            // and after a success the game may already have its new id.
            OnPublishEnd?.Invoke(game, result);
        }
        finally
        {
            publishing--;
        }
    }

    private static void StampForPublication(GameInstance game)
    {
        game.BackupFromScene(EntitySources.CurrentScene);
        game.PublicationDate = ReliableClock.Instance.NowUtc();
        var scores = GamePlayer.gameScores;
        // Null means that the player has no score, which keeps it apart from a score of 0.
        game.PublicationScore = scores.HasPlayerScore ? scores.PlayerScore : null;
        game.Status = DeploymentStatus.Uploaded;
        // Converts last, once the scene's entities and the publication fields are in the game.
        game.ConvertToGameServiceFormat();
    }

    /// <summary>
    /// Moves the game to the service's id. When "a" is published as "b", the replay and the game
    /// are saved under "b", then the folder of "a" is deleted and "a" leaves the lists.
    /// </summary>
    internal static void CompletePublication(GameInstance game, string? serviceId)
    {
        // The former id, its folder and the replay are all taken before the id changes below.
        string formerId = game.Sha1;
        string formerFolder = GameInstance.GetSaveDirectory(isLocal: true, formerId);
        var replay = ReplayManager.GetReplayLocal(game, LocalPlayer.Id);
        // The id also names the game's folder, so one that fails this check is not taken over and
        // the game keeps its former id.
        if (SafePath.IsSegment(serviceId))
            game.Sha1 = serviceId;

        User.Instance.Profile.publishedGames.AddNoDouble(game.Sha1);
        User.Instance.EnsureDirtyProfileSaving();

        // The former folder is the only copy until the new one has been written.
        TryWriting(() =>
        {
            ReplayManager.SaveReplayLocal(replay, game, LocalPlayer.Id);
            RegisterGame(game, save: true);
            // With an unchanged id, the former folder is the one just written, and deleting it
            // would lose the game.
            if (game.Sha1 == formerId)
                return;

            IOUtils.Delete(formerFolder);
            Unlist(formerId);
        });

        RegisterCurrentGame(game);
        Track("Published", ("id", serviceId), ("prefab", game.Prefab?.RefID));
        VibrationManager.Vibrate(VibrationDuration.Medium);
    }

    /// <summary>
    /// Shared by failed publications, completed unpublications and the reset for production. It
    /// saves by itself, so callers make their other changes to the game first.
    /// </summary>
    private static void ReturnToEditing(GameInstance game)
    {
        game.Status = DeploymentStatus.EditInProgress;
        game.PublicationDate = default;
        game.Save();
    }

    internal static IEnumerator UnpublishImpl(GameInstance game)
    {
        Track("Unpublished", ("id", game.Sha1));
        unpublishing++;
        try
        {
            var result = new OperationResult<string>();
            yield return GameService.Unpublish(game.Sha1, result);
            // If the service refuses, the game's status, its files and the profile are left alone.
            if (result.Successful)
                yield return CompleteUnpublication(game);
        }
        finally
        {
            unpublishing--;
        }
    }

    internal static IEnumerator CompleteUnpublication(GameInstance game)
    {
        var onlineFiles = new Dictionary<string, List<string>>();
        // Lists the whole store, because a game's scores and replays are found only by working out
        // the id from each name.
        yield return FetchAllImpl(FetchProcess.Online, onlineFiles);

        var names = onlineFiles.GetValueOrDefault(game.Sha1, []);
        var failed = new List<string>();
        foreach (string name in names)
        {
            var deletion = new OperationResult<string>();
            yield return OnlinePrototypeHelper.Delete(name, deletion);
            // A failure doesn't stop the loop, so the other files are still deleted and the log
            // can name all that remain.
            if (!deletion.Successful)
                failed.Add(name);
        }

        // One failure among five files is enough to end here, with the status and the profile
        // unchanged.
        if (failed.Count > 0)
        {
            LogError(
                "Failed unpublishing game {0}, could not remove following files:\n{1}",
                game.Sha1, string.Join('\n', failed));
            yield break;
        }

        // The profile lists the current player's own publications, so another author's game leaves
        // it alone.
        if (game.IsMine())
        {
            User.Instance.Profile.publishedGames.Remove(game.Sha1);
            User.Instance.EnsureDirtyProfileSaving();
        }

        ReturnToEditing(game);
        Log("Successfullty unpublished game {0}, its leaderboard, replays, etc: {1} files", game.Sha1, names.Count);
    }
}
