using Corvane.Framework.Screens;
using Tamsel.Game.Model;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Progression;

/// <summary>The tutorial "GamesOnboarding": offers a new player the built-in games, one by one and in order.</summary>
public static class Data_TutorialData_GamesOnboarding_runScript
{
    private const string LogId = "GameEditor";

    /// <summary>The next game with a label for it; null, finishing the tutorial, when all have been offered.</summary>
    public static Tuple<GameInstance?, string>? runScript(TutorialModel tutorial, IEnumerable<string> excludedIds)
    {
        List<string> ids = [.. FixedGameInstanceManager.Instance.GetFixedGamesIds()];
        int index = ids.FindIndex(id => !User.Instance.WasProposed(id) && !excludedIds.Contains(id));
        if (index < 0)
        {
            TutorialManager.FinishTutorial(tutorial);
            Log.DebugCategory(LogId, "Fixed scenario game: null");
            return null;
        }

        Log.DebugCategory(LogId, "Fixed scenario game: {0}", ids[index]);
        return new(GameInstanceProvider.GetGame(ids[index]), $"Fixed game (PART ONE) {index + 1} / {ids.Count}");
    }
}

/// <summary>The tutorial "PopupsOnboarding": after a player's first runs, teaches the swipe and asks for a name.</summary>
public static class Data_TutorialData_PopupsOnboarding_runScript
{
    private const int RunsBeforeSwipeHint = 1;
    private const int RunsBeforeAskingName = 4;

    public static void runScript(TutorialModel tutorial)
    {
        Log.TraceCategory("Debug", "Tutorial {0}", tutorial);
        switch (User.Instance.PlayedGamesCount)
        {
            case RunsBeforeSwipeHint:
                UIManager.Instance.OpenScreen("TutorialSwipe", (int)UIConstLayer.Overlay);
                break;
            case RunsBeforeAskingName:
                UIManager.Instance.OpenScreen("AskNameAndIcon", (int)UIConstLayer.Overlay);
                break;
            case > RunsBeforeAskingName:
                TutorialManager.FinishTutorial(tutorial);
                break;
        }
    }
}
