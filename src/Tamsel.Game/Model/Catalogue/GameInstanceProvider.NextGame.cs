using System.Collections;
using Corvane.Framework.Script;
using Tamsel.Game.Community;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;
using Vestrale.Replay;

namespace Tamsel.Game.Model;

public static partial class GameInstanceProvider
{
    // The feed script, which decides what is fetched and what is proposed, and its functions.
    public const string scriptId = "GameInstanceProvider";
    public const string scriptFunc_RegisterCurrentGame = "RegisterCurrentGame";
    public const string scriptFunc_GetGameQueries = "GetGameQueries";
    public const string scriptFunc_Reset = "Reset";
    public const string scriptFunc_OnGamesFetched = "OnGamesFetched";
    public const string scriptFunc_PrepareWallFlow = "PrepareWallFlow";

    private static readonly NextGameLookup nextGameLookup = new();

    private static bool isPreparingGame;
    private static Action? onGameReady;

    public static bool IsNextGameReady => GamePlayer.currentGame is not null && !isPreparingGame;

    /// <summary>Listens to the end of each <see cref="PrepareGame"/>.</summary>
    public static void RegisterOnGameReady(Action listener) => onGameReady = onGameReady - listener + listener;

    public static void UnregisterOnGameReady(Action listener) => onGameReady -= listener;

    /// <summary>Moves along the wall and loads the game there. Ignored while another move is under way.</summary>
    public static void PrepareGame(WallFlowPreparation preparation)
    {
        if (!isPreparingGame)
            RoutineHost.StartRoutine(PrepareNextGameImpl(preparation));
    }

    /// <summary>Tells the feed that the wall now stands on a game.</summary>
    public static void RegisterCurrentGame(GameInstance game) =>
        ScriptManager.ExecuteFunction(scriptId, scriptFunc_RegisterCurrentGame, game);

    /// <summary>Asks ahead for the profiles and replays of a game's author and best player.</summary>
    public static IEnumerator FetchOnlineData(GameInstance nextGame)
    {
        Prefetch(nextGame, nextGame.Author);
        if (nextGame.Meta.bestplayerId1 is { } bestPlayer && bestPlayer != nextGame.Author)
            Prefetch(nextGame, bestPlayer);

        yield break;
    }

    private static void Prefetch(GameInstance game, string playerId)
    {
        ProfileManager.TryGet(playerId);
        ReplayManager.GetReplayAsync(game, playerId, null);
    }

    private static void TellFeedOfFetch() => ScriptManager.ExecuteFunction(scriptId, scriptFunc_OnGamesFetched);

    private static IEnumerator PrepareNextGameImpl(WallFlowPreparation preparation)
    {
        isPreparingGame = true;
        try
        {
            while (games.Count == 0)
            {
                yield return null;
                Refresh();
            }

            nextGameLookup.Reset();
            while (!TryPropose(preparation))
                yield return null;

            while (GamePlayer.IsLoading)
                yield return null;
        }
        finally
        {
            isPreparingGame = false;
        }

        onGameReady?.Invoke();
    }

    /// <summary>Asks the feed for a game and starts to load it; false while the feed has none to give.</summary>
    private static bool TryPropose(WallFlowPreparation preparation)
    {
        ScriptManager.ExecuteFunction(scriptId, scriptFunc_PrepareWallFlow, preparation, nextGameLookup);
        if (nextGameLookup is not { gameToPlay: { } game, gameToPrepare: { } following })
            return false;

        RoutineHost.StartRoutine(FetchOnlineData(game));
        RoutineHost.StartRoutine(FetchOnlineData(following));
        Track("Game Proposed", ("gameId", game.Sha1));
        User.Instance.ProposedGames.AddNoDouble(game.Sha1);
        User.Instance.ProposedGamesCount++;
        GamePlayer.LoadGameInstance(game);
        return true;
    }

    /// <summary>The feed script's answer to a move along the wall.</summary>
    public class NextGameLookup
    {
        /// <summary>Why the game was chosen.</summary>
        public string? gameToPlayDebugInfo = "";

        public GameInstance? gameToPlay;

        /// <summary>The game that the same move would bring next.</summary>
        public GameInstance? gameToPrepare;

        public void Reset() => (gameToPlayDebugInfo, gameToPlay, gameToPrepare) = ("", null, null);
    }
}
