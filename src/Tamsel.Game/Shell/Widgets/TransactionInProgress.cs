using Corvane.Framework.Screens;
using Corvane.Framework.Sound;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Shell;

/// <summary>The cover that blocks the screen while a transaction runs. Its data is the text to show.</summary>
public static class UI_Widgets_TransactionInProgress_Container
{
    public static void OnInit(KTWElement sender, KTWContainer window) =>
        SoundManager.Instance.Play("UI_WAITINGFORTRANSACTION");

    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) =>
        UIUtils.SetText(sender.FindChild("Label"), data as string ?? "");

    /// <summary>Keeps touches from what lies behind.</summary>
    public static void OnClick(KTWElement sender, KTWContainer window) { }
}
