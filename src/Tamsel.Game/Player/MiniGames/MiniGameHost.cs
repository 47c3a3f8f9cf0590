/*
 * Ties the board's visibility to two GamePlayer events, with static handlers that OnDestroy must
 * unregister in step with OnCreate, or they would stay registered after the host is gone.
 */
using Corvane.Framework.Screens;

namespace Tamsel.Game.Player;

/// <summary>Hides the board in a template's HUD during a countdown, which holds it still.</summary>
public sealed class MiniGameHost : Behaviour
{
    protected override void OnCreate()
    {
        GamePlayer.RegisterOnBeforeCountDown(HideBoard);
        GamePlayer.RegisterOnPlayStart(ShowBoard);
    }

    protected override void OnDestroy()
    {
        GamePlayer.UnregisterOnBeforeCountDown(HideBoard);
        GamePlayer.UnregisterOnPlayStart(ShowBoard);
    }

    private static void HideBoard() => SetBoardVisible(false);

    private static void ShowBoard() => SetBoardVisible(true);

    /// <summary>
    /// Without a template or an open HUD screen, the null-conditional steps pass null instead of
    /// failing on the index.
    /// </summary>
    private static void SetBoardVisible(bool isVisible) =>
        UIUtils.SetVisible(UIManager.Instance.Get(GamePlayer.Template?.HUDScreen)?[0], isVisible);
}
