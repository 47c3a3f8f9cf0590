/*
 * Uploads replays to a blob store as JSON, under a path built from the profile and the game's
 * hash, and fetches them back. An upload is started as a coroutine and its outcome isn't read.
 * Downloads share one coroutine that fills a result object. The callback getter and the awaitable
 * getter both try local storage first, then start that coroutine, and pass its result to one
 * helper that deserializes the replay and saves it locally for the next request.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Tamsel.Game.Model;

namespace Vestrale.Replay;

public static partial class ReplayManager
{
    private const int PollMilliseconds = 200;
    /// <summary>
    /// Divided by the poll interval, this allows at most ten waits: 2000 / 200.
    /// </summary>
    private const int PatienceMilliseconds = 2000;

    /// <summary>Receives a replay that was asked for.</summary>
    public delegate void Replayavailable(GameInstance gameInstance, string playerId, IReplay replay);

    private static IFileStorage Storage => StorageMapper.GetStorage(StorageDurability.Medium);

    /// <summary>The name of a replay's blob.</summary>
    public static string GetReplayPathOnlinePath(GameInstance gameInstance, string? profileId) =>
        $"{profileId}/{gameInstance.Sha1}/replay";

    /// <summary>Sends a replay off. If that fails it is lost, until a better run overwrites it.</summary>
    public static void UploadReplay(IReplay? replay, GameInstance gameInstance, string? profileId)
    {
        if (replay == null || !AreUsable(gameInstance, profileId))
            return;

        Trace("Uploading replay '{0}'", GetReplayName(gameInstance, profileId));
        var blob = new Blob
        {
            Name = GetReplayPathOnlinePath(gameInstance, profileId),
            ContentType = "application/json",
            Content = SerializeToBytes(replay),
        };
        SystemUpdater.StartCoroutine(Storage.PutPlayerBlob(blob, new OperationResult<Blob>()));
    }

    public static IEnumerator DownloadPlayerReplay(
        GameInstance gameInstance, string profileId, OperationResult<byte[]> result)
    {
        string name = GetReplayName(gameInstance, profileId);
        Trace("Downloading replay : '{0}'", name);
        var blob = new OperationResult<Blob>();
        yield return Storage.GetBlob(GetReplayPathOnlinePath(gameInstance, profileId), blob);

        // The code goes first because the test below reads this result's own success, not the
        // blob's. No yield separates Code from Data, so a caller polling between coroutine steps
        // doesn't find a code whose data is still to come.
        result.Code = blob.Code;
        if (result.Successful)
            result.Data = blob.Data?.Content;
        Trace(result.Successful ? "{0} - successfully donwloaded" : "{0} - not found online", name);
    }

    /// <summary>Calls back at once with a stored replay, later with a downloaded one, and never without one.</summary>
    public static void GetReplayAsync(GameInstance gameInstance, string? playerId, Replayavailable? callback = null)
    {
        if (!AreUsable(gameInstance, playerId))
            return;

        if (GetReplayLocal(gameInstance, playerId) is { } replay)
            callback?.Invoke(gameInstance, playerId, replay);
        else if (OnlineCore.Available)
            SystemUpdater.StartCoroutine(FetchReplay(gameInstance, playerId, callback));
    }

    /// <summary>A stored replay, or one that downloads within two seconds.</summary>
    public static async Task<IReplay?> GetReplaySync(GameInstance gameInstance, string? playerId)
    {
        if (!AreUsable(gameInstance, playerId))
            return null;
        if (GetReplayLocal(gameInstance, playerId) is { } replay)
            return replay;

        var result = new OperationResult<byte[]>();
        Routine download = SystemUpdater.StartCoroutine(DownloadPlayerReplay(gameInstance, playerId, result));
        // A code of 0 means that no answer has come yet. The loop adds up nominal delays, not
        // clock time, so slow frames can stretch the wait beyond two seconds.
        for (int waited = 0; waited < PatienceMilliseconds && result.Code == 0; waited += PollMilliseconds)
        {
            Trace(
                " Waiting download... '{0}' ({1} | {2} | {3} | {4})",
                waited, result.Code, result.Successful, result.ServerError, result.Unavailable);
            await MainThread.Delay(TimeSpan.FromMilliseconds(PollMilliseconds));
        }

        // After a timeout the coroutine could still be running, with nobody left to read its
        // result. A replay that would have come later is not saved.
        download.Stop();
        Trace(result.Successful ? "Replay found online" : "Replay not found online");
        return KeepDownload(gameInstance, playerId, result);
    }

    private static IEnumerator FetchReplay(GameInstance game, string playerId, Replayavailable? callback)
    {
        var result = new OperationResult<byte[]>();
        // Yielding the inner coroutine lets it run to its end, so the result is complete on the
        // next line.
        yield return DownloadPlayerReplay(game, playerId, result);

        Trace(result.Successful ? "Replay found online From coroutine" : "Replay NOT found online From coroutine");
        if (KeepDownload(game, playerId, result) is { } replay)
            callback?.Invoke(game, playerId, replay);
    }

    /// <summary>
    /// Turns a finished download into a replay, or into null if it failed or its bytes yield none.
    /// Local storage is written only after deserializing succeeds, so unreadable content doesn't
    /// replace a stored replay.
    /// </summary>
    private static IReplay? KeepDownload(GameInstance game, string playerId, OperationResult<byte[]> download)
    {
        if (!download.Successful || DeserializeFromBytes(download.Data) is not { } replay)
            return null;

        Trace("Replay was successfully deserialized");
        SaveReplayLocal(replay, game, playerId);
        return replay;
    }
}
