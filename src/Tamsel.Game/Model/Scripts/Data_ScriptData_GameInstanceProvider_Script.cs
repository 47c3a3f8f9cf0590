using Corvane.Framework.Script;
using Tamsel.Game.Community;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Model;

/// <summary>The feed: what is fetched online, and in what order the home's wall proposes it.</summary>
/// <remarks>New games come in turn from the best, the middle and the lowest third of the pool.</remarks>
public static class Data_ScriptData_GameInstanceProvider_Script
{
    private const int GroupCount = 3;

    /// <summary>Games with at most this many plays are fetched whatever their likes, to give them a chance.</summary>
    private const int NewGamePlayCount = 50;

    /// <summary>For developers: the one game to show.</summary>
    public static string forcedGameDebugId = "";

    /// <summary>For developers: the only games to fetch.</summary>
    public static string[]? forcedGameDebugIds;

    public static bool logDraw;

    /// <summary>The wall: game ids in the order in which the player moves through them.</summary>
    private static readonly List<string> idHistory = [];

    private static GameInstance? currentGame;

    /// <summary>The pool, best first.</summary>
    private static List<GameInstance> allGames = [];

    private static List<List<GameInstance>> groups = [];

    /// <summary>The draws from the pool since it last restarted.</summary>
    private static int drawCount;

    private static int CurrentPosition => currentGame is null ? -1 : idHistory.IndexOf(currentGame.Sha1);

    public static void Reset(KeltScriptBaseProgram script)
    {
        idHistory.Clear();
        currentGame = null;
        drawCount = 0;
        LogDebug("Reset");
    }

    public static SearchGamesRQBody[] GetGameQueries(KeltScriptBaseProgram script)
    {
        if (forcedGameDebugIds is not null)
            return [new SearchGamesRQBody().AddFilter_Ids(forcedGameDebugIds)];
        if (!string.IsNullOrEmpty(forcedGameDebugId))
            return [new SearchGamesRQBody().AddFilter_Id(forcedGameDebugId)];

        List<SearchGamesRQBody> queries =
        [
            new SearchGamesRQBody().OrderBy("likes", ascending1: false),
            new SearchGamesRQBody().OrderBy("comments", ascending1: false),
            new SearchGamesRQBody().AddFilter_PlayCount("<=", NewGamePlayCount),
        ];
        if (SocialManager.Instance is { allFriends: { Count: > 0 } friends })
        {
            IEnumerable<string> authors = friends.Select(friend => friend.profileID).OfType<string>();
            queries.Add(new SearchGamesRQBody().AddFilter_AuthorIds(authors));
        }

        return [.. queries];
    }

    /// <summary>Rebuilds the pool, without the one or two lowest games that would make its thirds uneven.</summary>
    public static void OnGamesFetched(KeltScriptBaseProgram script)
    {
        LogDebug("OnGamesFetched");
        allGames = GameInstanceProvider.GetGames();
        if (allGames.Count == 0)
            return;

        allGames.Sort((first, second) => GameScoreComparer(script, first, second));
        int size = allGames.Count / GroupCount;
        groups = [.. Enumerable.Range(0, GroupCount).Select(group => allGames.GetRange(group * size, size))];
        groups.ForEach(group => ContainerHelper.Shuffle(group));
        allGames = allGames[..(size * GroupCount)];
    }

    /// <summary>Puts a game that was opened from elsewhere just before the one that the wall stood on.</summary>
    public static void RegisterCurrentGame(KeltScriptBaseProgram script, GameInstance game)
    {
        if (game == currentGame)
            return;

        idHistory.Insert(CurrentPosition < 0 ? idHistory.Count : CurrentPosition, game.Sha1);
        currentGame = game;
    }

    public static void PrepareWallFlow(
        KeltScriptBaseProgram script, WallFlowPreparation preparation, GameInstanceProvider.NextGameLookup res)
    {
        DrawGame(script, idHistory.Count == 0 ? 1 : preparation - WallFlowPreparation.Current, res);
        if (res is { gameToPlay: { } selected, gameToPrepare: { } prepared })
        {
            LogDebug($"=> Selected {idHistory.IndexOf(selected.Sha1) + 1} / {idHistory.Count}, "
                + $"prepared {idHistory.IndexOf(prepared.Sha1) + 1}");
        }
    }

    /// <summary>Sorts the better game first.</summary>
    public static int GameScoreComparer(KeltScriptBaseProgram script, GameInstance game1, GameInstance game2) =>
        GetScore(game2).CompareTo(GetScore(game1));

    private static float GetScore(GameInstance game) => game.Meta.likesCount * 2f;

    private static void DrawGame(KeltScriptBaseProgram script, int offset, GameInstanceProvider.NextGameLookup res)
    {
        (res.gameToPlay, res.gameToPlayDebugInfo) = DrawGameImpl(script, offset);
        currentGame = res.gameToPlay;
        res.gameToPrepare = DrawGameImpl(script, offset).Game;
    }

    private static (GameInstance? Game, string? Reason) DrawGameImpl(KeltScriptBaseProgram script, int offset)
    {
        if (allGames.Count == 0)
            return default;
        if (FindForcedGame() is { } forced)
            return RegisterGame(forced, offset, "Forced game DEBUG");
        if (FindOnWall(offset) is { } known)
            return RegisterGame(known, offset, "Previously found");

        var onboarding = TutorialManager.RunWithResult<Tuple<GameInstance?, string>>("GamesOnboarding", idHistory);
        if (onboarding is (GameInstance first, string reason))
            return RegisterGame(first, offset, reason);

        return DrawFromPool(script) is { } drawn ? RegisterGame(drawn, offset, "Normal game") : default;
    }

    private static GameInstance? FindForcedGame() =>
        forcedGameDebugIds is null && !string.IsNullOrEmpty(forcedGameDebugId)
            ? GameInstanceProvider.GetGame(forcedGameDebugId)
            : null;

    private static GameInstance? FindOnWall(int offset)
    {
        int position = CurrentPosition;
        LogDebug($"DrawGameImpl - currentGameIdx: {position} - idHistory.Count: {idHistory.Count} - offset: {offset}");
        if (position < 0 || idHistory.ElementAtOrDefault(position + offset) is not { } id)
            return null;

        var game = GameInstanceProvider.GetGame(id);
        if (game is null)
            LogDebug($"FAILED finding GameInstance for {id}");

        return game;
    }

    private static GameInstance? DrawFromPool(KeltScriptBaseProgram script)
    {
        if (drawCount >= allGames.Count)
        {
            LogDebug("DrawGameImpl - Reset of games pool");
            drawCount = 0;
            idHistory.Clear();
            OnGamesFetched(script);
        }

        var (position, group) = Math.DivRem(drawCount++, GroupCount);
        var game = groups[group].ElementAtOrDefault(position);
        if (game is not null)
            LogDebug($"DrawGameImpl - Found new game: {game.GetName()}");

        return game;
    }

    /// <summary>Adds a game that the wall lacks at the end that the player is moving towards.</summary>
    private static (GameInstance Game, string Reason) RegisterGame(GameInstance game, int offset, string debugInfo)
    {
        if (!idHistory.Contains(game.Sha1))
        {
            LogDebug($"Register new game {game.Sha1} from context {debugInfo}");
            if (offset != 0)
                idHistory.Insert(offset > 0 ? idHistory.Count : 0, game.Sha1);
        }

        LogDebug($"RegisterGame - registeredGameIdx: {idHistory.IndexOf(game.Sha1)}"
            + $" - idHistory.Count: {idHistory.Count} - offset: {offset} PLAY");
        return (game, debugInfo);
    }

    private static void LogDebug(string text)
    {
        if (logDraw)
            Log.DebugCategory("GameEditor", "{0}\n{1}", text, string.Join('\n', idHistory));
    }
}
