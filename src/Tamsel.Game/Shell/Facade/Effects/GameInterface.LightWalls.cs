/*
 * Sends named function calls to the registered light walls, whose own scripts do the drawing, and
 * shakes the camera that shows the windows. Walls enter a shared static list through
 * RegisterLightWall, and dead ones are dropped after each broadcast. Delayed effects check their
 * element and read its position when the delay ends. The shake keeps its tween and the camera's
 * resting position in static fields, so one shake at a time runs for all callers.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Shell;

// Effects on the whole screen: its light walls, which are backdrops that answer to events, the shake and the flash.
public sealed partial class GameInterface
{
    private static readonly Vector3 ExplosionShake = new(0, 10, 0);

    public static readonly List<KTWElement> lightWalls = [];
    public static Tween? shakeUITween;
    public static Vector3 originUICameraPosition;

    public static void RegisterLightWall(KTWElement element)
    {
        // A wall listed twice would receive each call twice.
        if (!lightWalls.Contains(element))
            lightWalls.Add(element);
    }

    public static void ClearDeadLightWall() => lightWalls.RemoveAll(wall => !IsAlive(wall));

    public static void ResetLightWall() => ForEachWall(wall =>
    {
        wall.CallFunction("Reset");
        wall.Update();
    });

    public static void LightSequence(string sequence) => ForEachWall(wall =>
    {
        if (wall.Visible)
            wall.CallFunction("FlashSequence", sequence);
    });

    public static void LightWallPulseOn(KTWElement? element)
    {
        if (IsAlive(element))
            CallActiveWalls("PulseAtPosition", TransformOf(element).Position);
    }

    public static void LightWallExplodeOn(KTWElement? element, float delay, string color1, string color2) =>
        ScriptUtils.CallDelayed(delay, () =>
        {
            if (!IsAlive(element))
                return;

            ShakeUI(ExplosionShake, delay: 0, vibrato: 10, duration: 0.1f);
            // The delay has already passed here, so 0 is handed on.
            LightWallExplodeOn(TransformOf(element).Position, 0, color1, color2);
        });

    public static void LightWallExplodeOn(Vector3 position, float delay, string color1, string color2) =>
        ScriptUtils.CallDelayed(delay, () => CallActiveWalls("ExplodeAtPosition", position, color1, color2));

    public static void LightColumnOn(KTWElement? element, float delay, string color1, string color2) =>
        LightLineOn("LightupColumn", element, delay, color1, color2);

    public static void LightRowOn(KTWElement? element, float delay, string color1, string color2) =>
        LightLineOn("LightupRow", element, delay, color1, color2);

    /// <summary>Shakes every window, at once whatever the delay, unless they are shaking already.</summary>
    public static void ShakeUI(Vector3 strength, float delay, int vibrato, float duration)
    {
        if (shakeUITween is { IsActive: true } || KTWWindowManager.Instance.Camera is not { } camera)
            return;

        // Zero means that no position has been stored yet. Shakes run one at a time, so the camera
        // isn't displaced by an earlier one when it is read.
        if (originUICameraPosition == Vector3.Zero)
            originUICameraPosition = camera.Transform.LocalPosition;
        shakeUITween = camera.Transform.ShakePosition(strength, duration, vibrato).WhenComplete(() =>
        {
            shakeUITween = null;
            // Puts the camera back exactly, so that leftovers of repeated shakes can't add up.
            camera.Transform.LocalPosition = originUICameraPosition;
        });
    }

    /// <summary>
    /// Calls the first child of the main menu, and does nothing while that screen can't be found.
    /// </summary>
    public static void FlashScreen(Color color, float duration) =>
        UIManager.Instance.Get("MainMenu")?[0]?.CallFunction("Blink", color, duration);

    private static void LightLineOn(string function, KTWElement? element, float delay, string color1, string color2)
    {
        ScriptUtils.CallDelayed(delay, () =>
        {
            if (IsAlive(element))
                CallActiveWalls(function, TransformOf(element).Position, color1, color2);
        });
        // Runs at once, without waiting for the delayed call above.
        ClearDeadLightWall();
    }

    private static void CallActiveWalls(string function, params object?[] arguments) => ForEachWall(wall =>
    {
        // Inactive walls stay registered and are only passed over.
        if (wall.UISceneObject.ActiveInHierarchy)
            wall.CallFunction(function, arguments);
    });

    /// <summary>
    /// The filter is evaluated as the loop advances, so a wall that dies through an earlier action
    /// is skipped. Dead walls are removed only after the loop, because changing a list while it is
    /// enumerated throws; for the same reason an action must not register a wall.
    /// </summary>
    private static void ForEachWall(Action<KTWElement> action)
    {
        foreach (var wall in lightWalls.Where(IsAlive))
            action(wall);
        ClearDeadLightWall();
    }
}
