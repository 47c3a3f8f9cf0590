using Corvane.Framework.Assets;
using Tamsel.Game.Community;
using Vestrale.Replay;

namespace Tamsel.Game.Model;

public sealed partial class FixedGameInstanceManager
{
    private readonly List<GameInstance> fixedGamesInst = [];
    private readonly List<string> fixedGamesIds = [];
    private bool fixedGamesInitDone;

    /// <summary>Reads the built-in games with their replays and profiles, and registers them; once in a run.</summary>
    public void LoadFixedGames()
    {
        if (fixedGamesInitDone)
            return;

        fixedGamesInitDone = true;
        foreach (var entry in ReadJson<FixedGamesData>(GamesListFile)?.ListFixedGames ?? [])
        {
            if (entry is not null)
                LoadFixedGame(entry);
        }
    }

    /// <summary>Puts a shipped profile into the profile cache, unless that player is known already.</summary>
    public void LoadProfileLocal(string? profileId)
    {
        if (ProfileManager.GetCached(profileId) is not null)
            return;

        try
        {
            ArgumentException.ThrowIfNullOrEmpty(profileId);
            string path = $"{basePath}/{profilePath}/{profileId}.json";
            var profile = ReadJson<ProfileModel>(path) ?? throw new FileNotFoundException(null, path);
            ProfileManager.OnProfileLoaded(profileId, profile);
            ProfileManager.Instance.Cache.Put(profileId, profile);
        }
        catch (Exception error)
        {
            Log.WarningCategory(
                LogId, "Could not load profile {0} | {1} {2}", profileId, error.Message, error.StackTrace);
        }
    }

    /// <summary>Puts a shipped replay into the replay cache, as a run of the given player.</summary>
    /// <returns>None when there is no such replay, which is no failure; a damaged one is logged.</returns>
    public IReplay? LoadAndSaveReplayToCache(string path, string overridePlayerId, GameInstance gameInst)
    {
        if (!IsShipped(path))
            return null;

        // The replay cache keeps what is read, so the asset cache needn't keep the file.
        if (AssetManager.Instance.GetAsset<byte[]>(path) is not { } bytes)
            return null;

        AssetManager.Instance.Release(path);
        if (ReplayManager.DeserializeFromBytes(bytes) is not { } replay)
            return null;

        replay.PlayerId = overridePlayerId;
        ReplayManager.SaveReplayToCache(replay, gameInst, overridePlayerId);
        return replay;
    }

    // Not every built-in game comes with a recorded run, and asking the assets for a missing file is a warning.
    private static bool IsShipped(string path) =>
        AssetManager.Instance.IsMapped(path)
        || PathHelper.FileExistAtPath(path, AssetOrigin.StreamingAssets)
        || PathHelper.FileExistAtPath(path, AssetOrigin.PersistentDataPath);

    private void LoadFixedGame(FixedGameData entry)
    {
        string folder = Path.Join(basePath, entry.folder, entry.gameId).Replace('\\', '/');
        string path = $"{folder}/{GameInstance.GetSaveFileName(entry.gameId)}";
        if (ReadGame(path) is not { } game)
            return;

        game.OnInitialized(entry.gameId, ReadJson<GameInstanceMeta>(GameInstance.MetaPathBeside(path)));
        game.Playable = PlayableStatus.NoRestriction;
        game.Status = DeploymentStatus.Uploaded;
        if (!string.IsNullOrEmpty(entry.authorID))
            game.Author = entry.authorID;

        LoadProfileLocal(game.Author);
        LoadRuns(entry, game, folder);

        fixedGamesInst.Add(game);
        fixedGamesIds.Add(entry.gameId);
        GameInstanceProvider.RegisterGame(game);
    }

    private void LoadRuns(FixedGameData entry, GameInstance game, string folder)
    {
        Dictionary<(string? Key, string PlayerId), double?> scores = [];
        var keys = entry.replays ?? [];
        if (LoadScore(keys.FirstOrDefault(game.Author), entry.authorID ?? "") is { } authorScore)
            game.PublicationScore = authorScore;

        var bestRuns = (entry.leaderboard ?? []).Zip(keys.Skip(1)).Take(GameInstanceMeta.BestPlayerCount);
        foreach (var (index, (playerId, key)) in bestRuns.Index())
        {
            if (LoadScore(key, playerId) is not { } score)
                continue;

            LoadProfileLocal(playerId);
            game.Meta.SetBestPlayer(index + 1, playerId, score);
        }

        // The author's run is most often the best one too, and is then read once.
        double? LoadScore(string? key, string playerId)
        {
            if (!scores.TryGetValue((key, playerId), out double? score))
            {
                string path = $"{folder}/{game.Sha1}_{key}.replay";
                scores[(key, playerId)] = score = LoadAndSaveReplayToCache(path, playerId, game)?.Score;
            }

            return score;
        }
    }
}
