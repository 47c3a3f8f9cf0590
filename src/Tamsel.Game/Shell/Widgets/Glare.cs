/*
 * Tints a star, then turns it while it grows and shrinks, and destroys it when the scaling ends.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Shell;

/// <summary>A star that flares up once and is gone.</summary>
public static class UI_Widgets_Glare_Glare
{
    private const float FlareSeconds = 0.3f;

    public static void StartAnimation(KTWElement sender, float scale, string? color)
    {
        UIUtils.SetColor(sender, color);
        UIAnimation.Rotate(sender, 2 * FlareSeconds, end: 90);
        // Two loops of 0.3 seconds, out and back, fill the 0.6 seconds of the rotation.
        UIAnimation.TweenScale(sender, 0, scale, FlareSeconds)
            .WithEase(Ease.OutQuad)
            .WithLoops(2, LoopStyle.PingPong)
            .WhenComplete(sender.Destroy);
    }
}
