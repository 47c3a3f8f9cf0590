/*
 * Lights up named children of a backdrop, which hands itself to GameInterface when it is set up.
 * The spot, burst, column and row effects share Light, which moves a lamp into place and fades it
 * over 0.6 seconds, while the sequence flash goes through GameInterface.FadeOut. Each effect has a
 * single lamp, so a new call takes it over from a fade still under way.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Shell;

/// <summary>A backdrop that lights up behind whatever happens on its screen.</summary>
public static class UI_Widgets_LightWall_LightWall
{
    private const float FadeSeconds = 0.6f;
    private const float Brightness = 0.6f;
    private const float SequenceBrightness = 0.25f;
    private const float ExplosionScale = 4;

    public static void OnInit(KTWElement sender, KTWContainer window) => GameInterface.RegisterLightWall(sender);

    /// <summary>
    /// Timers go first, since a running fade could light a child again after it was hidden.
    /// </summary>
    public static void Reset(KTWElement sender)
    {
        GameInterface.CancelTimers(sender, recursive: true);
        for (int i = 0; i < sender.ChildrenCount; i++)
            UIUtils.SetOpacity(sender[i], 0);
    }

    /// <summary>Every sequence is the same soft flash.</summary>
    public static void FlashSequence(KTWElement sender, string sequence) =>
        GameInterface.FadeOut(sender.FindChild("Flash"), 0, FadeSeconds, SequenceBrightness);

    public static void PulseAtPosition(KTWElement sender, Vector3 position) =>
        Light(sender.FindChild("Spot"), position, "FFFFFF", "FFFFFF");

    public static void ExplodeAtPosition(KTWElement sender, Vector3 position, string color1, string color2)
    {
        // Light comes first because it cancels the lamp's timers, and this growth must start after
        // that.
        if (Light(sender.FindChild("Burst"), position, color1, color2) is { } burst)
            UIAnimation.TweenScale(burst, 0, ExplosionScale, FadeSeconds).WithEase(Ease.OutQuad);
    }

    public static void LightupColumn(KTWElement sender, Vector3 position, string color1, string color2) =>
        Light(sender.FindChild("Column"), position, color1, color2);

    public static void LightupRow(KTWElement sender, Vector3 position, string color1, string color2) =>
        Light(sender.FindChild("Row"), position, color1, color2);

    /// <summary>
    /// Returns null when the wall has no such lamp, and the effect is then skipped.
    /// </summary>
    private static KTWElement? Light(KTWElement? lamp, Vector3 position, string from, string to)
    {
        if (lamp == null)
            return null;

        GameInterface.CancelTimers(lamp, recursive: false);
        lamp.UISceneObject.Transform.Position = position;
        UIUtils.SetColor(lamp, from);
        // Colour and brightness change together: at a share of 0.5 the lamp is midway between both
        // colours, at 0.3.
        var (start, end) = (KTWUtils.ColorFromString(from, Brightness), KTWUtils.ColorFromString(to, 0));
        Tweens.Between(0, 1, FadeSeconds, share => UIUtils.SetColor(lamp.Widget, Color.Lerp(start, end, share)))
            .WithTarget(lamp.UISceneObject);
        return lamp;
    }
}
