/*
 * Puts a text on a waiting screen and, once a time limit runs out, closes that screen before
 * running the callback.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Shell;

/// <summary>A wait that gives up after a time.</summary>
public static class UI_Widgets_GenericWait_Root
{
    public static void SetText(KTWElement sender, string? text) =>
        UIUtils.SetText(sender.FindChild("Label"), text ?? "");

    /// <summary>
    /// Counts in real time, so a slowed game clock doesn't stretch the wait.
    /// </summary>
    public static void SetTimeout(KTWElement sender, float timeOut, Action? onTimeOutEnd) =>
        Tweens.After(timeOut, () =>
        {
            UIManager.Instance.CloseScreen(sender);
            onTimeOutEnd?.Invoke();
        }).InRealTime().WithTarget(sender.UISceneObject);
}
