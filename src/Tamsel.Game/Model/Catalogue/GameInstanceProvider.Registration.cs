using Corvane.Framework.Data;
using Tamsel.Engine.Platform;
using FrameworkLog = Corvane.Framework.Core.Log;

namespace Tamsel.Game.Model;

public static partial class GameInstanceProvider
{
    /// <summary>Puts a game at the end of the catalogue, in place of any game with its id.</summary>
    /// <param name="save">Whether to write its files first.</param>
    /// <param name="saveDestination">A map that takes the game instead of the catalogue.</param>
    public static void RegisterGame(
        GameInstance gameInst,
        bool save = false,
        IDictionary<string, GameInstance>? saveDestination = null,
        bool isNewCreation = false)
    {
        if (save)
            gameInst.Save(saveContent: true);

        if (saveDestination is null)
        {
            AddToList(gameInst);
            if (isNewCreation)
                OnGameCreated?.Invoke();
        }
        else
        {
            saveDestination[gameInst.Sha1] = gameInst;
        }

        lastFetchDates[gameInst.Sha1] = Time.LocalNow;
    }

    /// <summary>Replaces a game by what its files hold, which drops its unsaved changes.</summary>
    public static void ReloadGameInstance(GameInstance gameInst) => LoadGameInstance(gameInst.GetSavePath());

    /// <summary>Reads a stored game into a map, or else into the catalogue. A failure is logged.</summary>
    public static void LoadGameInstance(string filePath, IDictionary<string, GameInstance>? res = null)
    {
        string id = Path.GetFileNameWithoutExtension(filePath);
        if (PlayInstance.IsItsFile(filePath) || res?.ContainsKey(id) == true)
            return;

        try
        {
            var game = ReadStoredGame(filePath, id);
            if (game.IsLocallyCompatible())
                AdmitStoredGame(game, filePath, res);
        }
        catch (Exception error)
        {
            FrameworkLog.ExceptionCategory(LogId, error, "Failed LoadGameInstance on {0}", filePath);
        }
    }

    private static GameInstance ReadStoredGame(string filePath, string id)
    {
        var game = GameInstanceSerializer.DeserializeToCurrentVersion(File.ReadAllText(filePath))
            ?? throw new InvalidDataException("The file holds no game.");
        game.OnInitialized(id);
        if (JsonUtils.TryDeserializeFile<GameInstanceMeta>(GameInstance.MetaPathBeside(filePath)) is { } meta)
            game.OnInitialized(id, meta);

        if (!SafePath.IsSegment(game.Sha1))
            throw new InvalidDataException($"'{game.Sha1}' is not a valid game id.");

        // A game that was made before the first login had no author to name.
        if (!game.HasAuthor && SafePath.IsInside(GameInstance.savePathLocal, filePath))
            game.Author = LocalPlayer.Id;

        return game;
    }

    private static void AdmitStoredGame(GameInstance game, string filePath, IDictionary<string, GameInstance>? res)
    {
        if (!game.IsMine())
        {
            if (!game.IsAllowed())
            {
                game.DeleteDirectory();
                return;
            }

            game.Status = DeploymentStatus.Uploaded;
        }

        lastFetchDates[game.Sha1] = File.GetLastWriteTime(filePath);
        if (res is null)
            RegisterGame(game);
        else
            res[game.Sha1] = game;
    }

    private static void AddToList(GameInstance game)
    {
        if (games.Find(listed => listed.Sha1 == game.Sha1) is { } replaced)
        {
            games.Remove(replaced);
            if (FixedGameInstanceManager.Instance.IsFixedGame(game))
                KeepShippedValues(replaced, game);
        }

        games.AddNoDouble(game);
        gamesOfRefresh?[game.Sha1] = game;
    }

    /// <summary>A built-in game keeps the title, author and best runs that it ships with.</summary>
    private static void KeepShippedValues(GameInstance shipped, GameInstance game)
    {
        var meta = shipped.Meta;
        game.Meta.title = meta.title;
        game.Meta.authorId = meta.authorId;
        game.Meta.SetBestPlayer(1, meta.bestplayerId1, meta.bestScore1);
        game.Meta.SetBestPlayer(2, meta.bestplayerId2, meta.bestScore2);
        game.Meta.SetBestPlayer(3, meta.bestplayerId3, meta.bestScore3);
        game.PublicationScore = shipped.PublicationScore;
    }
}
