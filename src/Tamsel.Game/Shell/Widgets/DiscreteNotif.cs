/*
 * Fills a notice's card with its text and touch handler, then plays one timed sequence that slides
 * the card in, holds it and slides it out. A touch and the sequence's end both close the screen,
 * but only the touch runs the callback.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Shell;

/// <summary>A line of news that drops in at the top of the screen and leaves by itself, or when touched.</summary>
public static class UI_Widgets_DiscreteNotif_Root
{
    private const float HiddenY = 300;
    private const float MoveSeconds = 0.3f;
    private const float ShownSeconds = 3;

    public static void USetText(KTWElement sender, string? text, Action? onClicked)
    {
        if (sender.FindChild("Card") is not { } card)
            return;

        UIUtils.SetText(card.FindChild("Label"), text ?? "");
        card.BindClickEvent(_ =>
        {
            UIManager.Instance.CloseScreen(sender);
            onClicked?.Invoke();
        });

        // Without this, an earlier call's sequence would run on and close the screen under the new
        // text.
        Tweens.Kill(sender.UISceneObject);
        // Lasts 0.3 + 3 + 0.3 = 3.6 seconds.
        Tweens.Sequence().InRealTime().WithTarget(sender.UISceneObject)
            .Append(UIAnimation.TweenY(card, HiddenY, 0, MoveSeconds, forceStartNow: true).WithEase(Ease.OutBack))
            .AppendInterval(ShownSeconds)
            .Append(UIAnimation.TweenY(card, 0, HiddenY, MoveSeconds).WithEase(Ease.InQuad))
            .WhenComplete(() => UIManager.Instance.CloseScreen(sender));
    }
}
