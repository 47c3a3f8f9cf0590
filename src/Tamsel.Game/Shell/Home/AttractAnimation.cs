using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Shell;

/// <summary>The throb with which a play button asks to be pressed.</summary>
internal static class AttractAnimation
{
    private const float RestSeconds = 2;
    private const float PunchSeconds = 0.8f;
    private const float PunchScale = 0.3f;

    /// <summary>Starts it, for as long as the button exists.</summary>
    public static void Attach(KTWElement button)
    {
        Transform transform = button.UISceneObject.Transform;
        Tween animSeq = Tweens.Sequence()
            .AppendInterval(RestSeconds)
            .Append(transform.PunchScale(Vector3.One * PunchScale, PunchSeconds, vibrato: 1, elasticity: 1))
            .WithLoops(Tween.Forever);
        button.Destroyed += () => animSeq.Kill();
    }
}
