/*
 * Moves elements, scene objects and transforms over time. An X or Y overload without a start value
 * reads the current coordinate when it is called and passes it to the overload with one, which
 * gives Between a callback that writes each value through UIUtils. The position and shake tweens
 * drive the engine transform directly instead.
 */
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Corvane.Framework.Screens;

public static partial class UIAnimation
{
    private const int ShakeVibrato = 30;
    private const float ShakeRandomness = 90;

    /// <summary>
    /// With 0 on z, the shake stays in the plane of the layout.
    /// </summary>
    private static readonly Vector3 ShakeStrength = new(3, 3, 0);

    /// <summary>Moves an element's scene object, and leaves its layout fields as they are.</summary>
    public static Tween TweenLocalPosition(KTWElement elt, Vector3 to, float duration) =>
        elt.UISceneObject.Transform.TweenLocalPosition(to, duration).WithTarget(elt.UISceneObject);

    /// <summary>
    /// The goal's z is 0, so an object now at z = 5 also travels to z = 0. Pass a Vector3 to keep a
    /// depth.
    /// </summary>
    public static Tween TweenLocalPosition(KTWElement elt, Vector2 to, float duration) =>
        TweenLocalPosition(elt, new Vector3(to.X, to.Y, 0), duration);

    public static Tween TweenPosition(KTWElement elt, Vector3 to, float duration) =>
        elt.UISceneObject.Transform.TweenPosition(to, duration).WithTarget(elt.UISceneObject);

    /// <summary>Shakes an element. Every shake is equally strong, whatever <paramref name="to"/> is.</summary>
    public static Tween TweenShake(KTWElement elt, Vector3 to, float duration, bool fadeOut = false) =>
        elt.UISceneObject.Transform.ShakePosition(ShakeStrength, duration, ShakeVibrato, ShakeRandomness, fadeOut)
            .WithTarget(elt.UISceneObject);

    /// <summary>
    /// Starts from the layout field, not from the scene object. After TweenLocalPosition, which
    /// leaves that field alone, the start is the old layout position.
    /// </summary>
    public static Tween TweenX(KTWElement elt, float to, float duration) => TweenX(elt, elt.X, to, duration);

    /// <summary>
    /// With from = -200 and force1stPos set, the element is at -200 before this returns; otherwise
    /// it stays where it is until the tween's first step.
    /// </summary>
    public static Tween TweenX(KTWElement elt, float from, float to, float duration, bool force1stPos = false) =>
        Between(elt.UISceneObject, from, to, duration, value => UIUtils.SetX(elt, value), force1stPos);

    public static Tween TweenX(SceneObject obj, float to, float duration) =>
        TweenX(obj, obj.Transform.LocalPosition.X, to, duration);

    public static Tween TweenX(SceneObject obj, float from, float to, float duration, bool force1stPos = false) =>
        Between(obj, from, to, duration, value => UIUtils.SetX(obj, value), force1stPos);

    public static Tween TweenX(Transform t, float to, float duration) => TweenX(t, t.LocalPosition.X, to, duration);

    /// <summary>
    /// The tween's target is the transform itself, not its scene object, so code that looks tweens
    /// up by target must pass the transform.
    /// </summary>
    public static Tween TweenX(Transform t, float from, float to, float duration, bool force1stPos = false) =>
        Between(t, from, to, duration, value => UIUtils.SetX(t, value), force1stPos);

    public static Tween TweenY(KTWElement elt, float to, float duration) => TweenY(elt, elt.Y, to, duration);

    /// <summary>
    /// Here forceStartNow does what force1stPos does for X.
    /// </summary>
    public static Tween TweenY(KTWElement elt, float from, float to, float duration, bool forceStartNow = false) =>
        Between(elt.UISceneObject, from, to, duration, value => UIUtils.SetY(elt, value), forceStartNow);

    public static Tween TweenY(SceneObject obj, float to, float duration) =>
        TweenY(obj, obj.Transform.LocalPosition.Y, to, duration);

    public static Tween TweenY(SceneObject obj, float from, float to, float duration, bool forceStartNow = false) =>
        Between(obj, from, to, duration, value => UIUtils.SetY(obj, value), forceStartNow);

    public static Tween TweenY(Transform t, float to, float duration) => TweenY(t, t.LocalPosition.Y, to, duration);

    public static Tween TweenY(Transform t, float from, float to, float duration, bool forceStartNow = false) =>
        Between(t, from, to, duration, value => UIUtils.SetY(t, value), forceStartNow);
}
