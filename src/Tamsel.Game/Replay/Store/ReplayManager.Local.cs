/*
 * Keeps replays in memory and as files in the game's save directory, found by the game's Sha1 and
 * a player's id. GetReplayLocal tries memory first, then the disk, and a replay read from disk is
 * cached for the next call. SaveReplayLocal fills both places. Paths and cache lookups require ids
 * that pass SafePath.IsSegment.
 */
using System.Diagnostics.CodeAnalysis;
using Tamsel.Engine.Platform;
using Tamsel.Game.Model;

namespace Vestrale.Replay;

public static partial class ReplayManager
{
    public const string replaySuffix = ".replay";
    public const string replayBestSuffix = ".replay_best";

    /// <summary>
    /// Holds the replay objects themselves, so a change to one shows to whoever gets it from here.
    /// A recorder's replay must be copied first if recording is to go on.
    /// </summary>
    private static readonly Dictionary<string, IReplay?> listOfReplays = [];

    /// <summary>
    /// Sha1 "ab12" and profile "7" give "ab12_7.replay". The ids aren't checked here but in
    /// GetReplayPath.
    /// </summary>
    public static string GetReplayName(GameInstance gameInstance, string? profileId) =>
        $"{gameInstance.Sha1}_{profileId}{replaySuffix}";

    /// <returns>None when the ids, which may come from the server, don't make a plain file name.</returns>
    public static string? GetReplayPath(GameInstance gameInstance, string? profileId) =>
        AreUsable(gameInstance, profileId) ? PathOf(gameInstance, GetReplayName(gameInstance, profileId)) : null;

    /// <summary>
    /// Without a player's id in the name, there is one such file for each game.
    /// </summary>
    public static string GetBestReplayName(GameInstance gameInstance) => gameInstance.Sha1 + replaySuffix;

    public static string? GetBestReplayPath(GameInstance gameInstance) =>
        SafePath.IsSegment(gameInstance.Sha1) ? PathOf(gameInstance, GetBestReplayName(gameInstance)) : null;

    /// <summary>The key of a replay in the memory cache.</summary>
    public static string GetHashIndex(GameInstance gameInstance, string? playerId) => gameInstance.Sha1 + playerId;

    public static void SaveReplayToCache(IReplay? replay, GameInstance gameInstance, string? profileId)
    {
        // Hooks up the clearing as the first entry goes in, so that the static cache is emptied
        // when the engine stops.
        if (listOfReplays.Count == 0)
            EngineLoop.Stopped += listOfReplays.Clear;
        listOfReplays[GetHashIndex(gameInstance, profileId)] = replay;
    }

    /// <summary>Writes a replay beside its game's files, and caches it.</summary>
    public static void SaveReplayLocal(IReplay? replay, GameInstance gameInstance, string? profileId)
    {
        if (GetReplayPath(gameInstance, profileId) is not { } path)
            return;

        Trace("Saving local replay to '{0}'", path);
        // Serialize skips a null replay, so an older file stays. The cache entry does become null,
        // which counts as a miss, and the next GetReplayLocal reads that file.
        Serialize(path, replay);
        SaveReplayToCache(replay, gameInstance, profileId);
    }

    public static IReplay? GetReplayLocal(GameInstance gameInstance, string? playerId) =>
        GetReplayFromCache(gameInstance, playerId) ?? GetReplayFromDisk(gameInstance, playerId);

    public static IReplay? GetReplayFromCache(GameInstance gameInstance, string? playerId)
    {
        if (!AreUsable(gameInstance, playerId))
            return null;

        string key = GetHashIndex(gameInstance, playerId);
        IReplay? replay = listOfReplays.GetValueOrDefault(key);
        if (replay == null)
            Trace("Replay of '{0}' not found in cache", playerId);
        else
            Trace("Replay found in cache ({0})", key);
        return replay;
    }

    public static IReplay? GetReplayFromDisk(GameInstance gameInstance, string? playerId)
    {
        if (GetReplayPath(gameInstance, playerId) is not { } path)
            return null;

        // A missing, damaged or unsupported file all end here. The miss isn't cached, so the next
        // call tries the disk again.
        if (Deserialize(path) is not { } replay)
        {
            Trace("Replay of '{0}' not found on disk", playerId);
            return null;
        }

        Trace("Replay found on disk");
        SaveReplayToCache(replay, gameInstance, playerId);
        return replay;
    }

    // Both ids end up in file and blob names.
    private static bool AreUsable(GameInstance game, [NotNullWhen(true)] string? playerId) =>
        SafePath.IsSegment(game.Sha1) && SafePath.IsSegment(playerId);

    private static string PathOf(GameInstance game, string fileName) => Path.Combine(game.GetSaveDirectory(), fileName);
}
