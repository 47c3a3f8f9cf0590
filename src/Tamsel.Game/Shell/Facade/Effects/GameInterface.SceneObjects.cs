/*
 * Plays particles, drives animation players and rocks objects in the scene. Animated objects are
 * given by name and looked up at each call; if the object or its component isn't found, the call
 * does nothing beyond a trace line in SendTrigger.
 */
using Tamsel.Engine.Animation;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Shell;

// Effects on the objects of a scene.
public sealed partial class GameInterface
{
    private const float RockSeconds = 7;

    private static readonly Vector3 RockAngles = new(0, 30, 0);

    public static void PlayFX(SceneObject? go)
    {
        if (go != null)
            go.GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>
    /// The player may sit on a child of the named object.
    /// </summary>
    public static void SendTrigger(string item, string value)
    {
        if (SceneObject.Find(item) is not { } obj)
            Log.Trace("Object To Animate Not Found {0}", item);
        else if (obj.GetComponentInChildren<AnimationPlayer>() is not { } player)
            Log.Trace("Animator Not Found {0}", item);
        else
            player.SetTrigger(value);
    }

    /// <summary>
    /// Looks for the player on the object itself, not on its children, and passes the number on as
    /// a float.
    /// </summary>
    public static void SetAnimInteger(string item, string integerName, int value) =>
        SceneObject.Find(item)?.GetComponent<AnimationPlayer>()?.SetFloat(integerName, value);

    /// <summary>Turns an object slowly from side to side, for ever.</summary>
    public static Timeline? Animate3DObject(SceneObject? obj)
    {
        if (obj == null)
            return null;

        // The second turn undoes the first, so the object is back at its starting angle after 14
        // seconds and the loop restarts without a jump.
        return Tweens.Sequence().WithTarget(obj)
            .Append(obj.Transform.TweenLocalRotation(RockAngles, RockSeconds).Relative())
            .Append(obj.Transform.TweenLocalRotation(-RockAngles, RockSeconds).Relative())
            .WithLoops(Tween.Forever);
    }
}
