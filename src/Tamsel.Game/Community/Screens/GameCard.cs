using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

/// <summary>An element that is bound to a game, shows its picture and name, and opens its menu.</summary>
public abstract class GameCard
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (sender.DataContext is not GameInstance game)
            return;

        var menu = UIManager.Instance.OpenScreen("Explore-ContextChoices", (int)UIConstLayer.Popup);
        menu?.BindData((game, sender.UISceneObject.Transform.Position));
    }

    internal static void ShowGame(KTWElement card, GameInstance game)
    {
        UIUtils.SetImage(card.FindChild("Image"), game.Template?.IconPath);
        UIUtils.SetLiteralText(card.FindChild("Label"), game.GetName());
    }
}
