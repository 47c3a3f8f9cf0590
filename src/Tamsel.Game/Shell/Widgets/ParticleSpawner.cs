using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Shell;

/// <summary>Keeps a few specks moving: to a destination if there is one, else downwards for "Fall", else up.</summary>
public static class UI_Widgets_ParticleSpawner_ParticleSpawner
{
    private const int SpeckCount = 12;
    private const float LifeSeconds = 1.6f;
    private const float Travel = 160;

    /// <summary>The specks take the two colours in turn. The image is a sprite of the interface's kit.</summary>
    public static void SetBehaviour(
        KTWElement sender, string? behaviour, string? color, string? color2, KTWElement? destination, string? imageName)
    {
        var drift = (behaviour == "Fall" ? Vector3.Down : Vector3.Up) * Travel;
        for (int i = 0; i < SpeckCount; i++)
        {
            if (UIUtils.CreateElement(sender, "PrettySparkle", i % 2 == 0 ? color : color2, i) is not { } speck)
                return;
            if (!string.IsNullOrEmpty(imageName))
                UIUtils.SetSprite(speck, "UI/Kit.prefab", imageName);

            UIUtils.SetPos(speck, sender.Width * Random.Range(-0.5f, 0.5f), sender.Height * Random.Range(-0.5f, 0.5f));
            speck.Opacity = 0;
            var transform = speck.UISceneObject.Transform;
            var move = destination is { IsDestroyed: false }
                ? transform.TweenPosition(destination.UISceneObject.Transform.Position, LifeSeconds)
                : transform.TweenLocalPosition(drift, LifeSeconds).Relative();
            Tweens.Sequence().WithTarget(speck.UISceneObject)
                .Append(move)
                .Join(UIAnimation.TweenAlpha(speck, 1, 0, LifeSeconds).WithEase(Ease.InQuad))
                .WithDelay(LifeSeconds * i / SpeckCount)
                .WithLoops(Tween.Forever);
        }
    }
}
