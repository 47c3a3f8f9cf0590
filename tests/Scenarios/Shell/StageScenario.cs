using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Shell;

namespace Tamsel.Scenarios;

/// <summary>Scenarios that play on a screen of their own, in place of the game's.</summary>
public abstract class StageScenario : Scenario
{
    protected const int PopupLayer = (int)UIConstLayer.Popup;

    protected static KTWContainer OpenStage(Player game)
    {
        game.WaitUntil(() => Main.Instance is { initializationQueue: null });
        UIManager.Instance.CloseAll();
        UIManager.Instance.LoadKTW("UI/Fixture");
        var stage = UIManager.Instance.OpenScreen("Stage")!;
        game.WaitFor("Stage");
        return stage;
    }
}
