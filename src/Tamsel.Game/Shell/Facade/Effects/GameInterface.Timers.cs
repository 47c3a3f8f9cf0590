using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Shell;

// What the effects share, and how to end all of them at once.
public sealed partial class GameInterface
{
    /// <summary>Takes an object's tweens, delayed script calls and label counter to their ends.</summary>
    public static void CompleteTimers(object? target, bool recursive)
    {
        Tweens.Complete(target);
        ScriptUtils.CompleteCall(target);
        if (target is not KTWElement element || !IsAlive(element))
            return;

        Tweens.Complete(element.UISceneObject);
        ScriptUtils.CompleteCall(element.UISceneObject);
        CounterOf(element)?.Complete();
        for (int i = 0; recursive && i < element.ChildrenCount; i++)
            CompleteTimers(element[i], recursive);
    }

    /// <summary>Stops an object's tweens, delayed script calls and label counter where they are.</summary>
    public static void CancelTimers(object? target, bool recursive)
    {
        Tweens.Kill(target);
        ScriptUtils.CancelCall(target);
        if (target is not KTWElement element || !IsAlive(element))
            return;

        Tweens.Kill(element.UISceneObject);
        ScriptUtils.CancelCall(element.UISceneObject);
        CounterOf(element)?.Cancel();
        for (int i = 0; recursive && i < element.ChildrenCount; i++)
            CancelTimers(element[i], recursive);
    }

    /// <summary>Disables a container now and closes it later. Killing the result calls that off.</summary>
    public static Tween ScheduleClose(KTWContainer container, float delay)
    {
        container.Enabled = false;
        container.Update();
        return scheduler.Invoke(delay, container.Close);
    }

    private static LabelValueUpdater? CounterOf(KTWElement element) =>
        IsAlive(element) ? element.UISceneObject.GetComponent<LabelValueUpdater>() : null;

    private static string AnimationId(string prefix, KTWElement? element) => prefix + element?.GetHashCode();

    private static Transform TransformOf(KTWElement element) => element.UISceneObject.Transform;

    private static Timeline SequenceOn(KTWElement element) => Tweens.Sequence().WithTarget(element.UISceneObject);

    private static Tween TweenOpacity(KTWElement element, float end, float duration) =>
        Tweens.To(() => element.Opacity, value => element.Opacity = value, end, duration)
            .WithTarget(element.UISceneObject);
}
