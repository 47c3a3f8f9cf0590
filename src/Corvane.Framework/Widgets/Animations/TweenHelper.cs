/*
 * Finds tweens by the object they target, since those of a widget may sit on the element, its
 * widget, its scene object or its transform. TargetsOf lists these for one element, and the plain
 * kill, pause and resume methods hand them to the engine one at a time. The recursive pause and
 * resume go the other way: TweensUnder gathers the targets of the whole subtree and filters the
 * engine's playing or paused tweens against them. KillByPrefix goes by tween id instead. A null
 * element has no targets, so the element methods then do nothing.
 */
using Tamsel.Engine.Platform;
using Tamsel.Engine.Tweening;

namespace Corvane.Framework.Widgets;

/// <summary>Kills, pauses and resumes the tweens of a widget or a scene object.</summary>
public static class TweenHelper
{
    /// <summary>Logs every kill of an object's tweens.</summary>
    public static bool Verbose { get; set; }

    public static void KillTweens(SceneObject? sceneObject, bool recursive = false)
    {
        if (sceneObject == null)
            return;

        if (Verbose)
            EngineLog.Error("Killing the tweens of " + GetFullObjectPath(sceneObject));
        // The scene object is the one target passed here, whereas the overload for elements also
        // passes the element, its widget and the transform.
        Tweens.Kill(sceneObject);
        if (!recursive)
            return;

        foreach (var child in sceneObject.Transform.Children)
            KillTweens(child.SceneObject, true);
    }

    public static void KillTweens(KTWElement? element)
    {
        foreach (object target in TargetsOf(element))
            Tweens.Kill(target);
    }

    public static void PauseTweens(KTWElement? element)
    {
        foreach (object target in TargetsOf(element))
            Tweens.Pause(target);
    }

    public static void ResumeTweens(KTWElement? element)
    {
        foreach (object target in TargetsOf(element))
            Tweens.Play(target);
    }

    public static void PauseTweensRecursive(KTWElement? element)
    {
        foreach (var tween in TweensUnder(element, Tweens.GetPlaying()))
            tween.Pause();
    }

    public static void ResumeTweensRecursive(KTWElement? element)
    {
        foreach (var tween in TweensUnder(element, Tweens.GetPaused()))
            tween.Play();
    }

    public static void ChangeTweensPauseStatus(KTWElement? element, bool pause)
    {
        if (pause)
            PauseTweens(element);
        else
            ResumeTweens(element);
    }

    public static void ChangeTweensPauseStatusRecursive(KTWElement? element, bool pause)
    {
        ChangeTweensPauseStatus(element, pause);
        for (int i = 0; i < element?.ChildrenCount; i++)
            ChangeTweensPauseStatusRecursive(element.FindChild(i), pause);
    }

    /// <summary>Collects what a tween on the widget or on any descendant may have as its target.</summary>
    public static void GetTweenableChildren(KTWElement? element, HashSet<object> set)
    {
        set.UnionWith(TargetsOf(element));
        // For a null element the comparison with a null count is false, so the loop body is not
        // entered.
        for (int i = 0; i < element?.ChildrenCount; i++)
            GetTweenableChildren(element.FindChild(i), set);
    }

    /// <summary>The names from the top of the scene down to the object, joined by slashes.</summary>
    public static string GetFullObjectPath(SceneObject sceneObject) =>
        sceneObject.Transform.Parent is { } parent
            ? $"{GetFullObjectPath(parent.SceneObject)}/{sceneObject.Name}"
            : sceneObject.Name;

    /// <summary>Kills the playing tweens whose id starts with one of the prefixes; returns how many matches.</summary>
    public static int KillByPrefix(params IReadOnlyCollection<string> prefixes)
    {
        // The copy is needed because killing a tween may change the engine's list while the loop
        // walks it.
        var playing = Tweens.GetPlaying().ToArray();
        if (playing.Length == 0)
            Log.Trace("No active tweens to return");

        int kills = 0;
        foreach (var tween in playing)
        {
            if (tween.Id is not string { Length: > 0 } id)
                continue;

            int matches = prefixes.Count(prefix => id.StartsWith(prefix, StringComparison.Ordinal));
            if (matches > 0)
                tween.Kill();
            // A tween counts once per matching prefix: the id "menu.open" with the prefixes "menu"
            // and "menu.o" adds 2, though it is killed once.
            kills += matches;
        }

        return kills;
    }

    private static IEnumerable<object> TargetsOf(KTWElement? element)
    {
        if (element == null)
            yield break;

        yield return element;
        if (element.Widget is { } widget)
            yield return widget;
        yield return element.UISceneObject;
        yield return element.UISceneObject.Transform;
    }

    /// <summary>
    /// Returns a finished array, so that callers can pause or resume tweens without disturbing the
    /// query that found them.
    /// </summary>
    private static Tween[] TweensUnder(KTWElement? element, IEnumerable<Tween> tweens)
    {
        HashSet<object> targets = [];
        GetTweenableChildren(element, targets);
        return [.. tweens.Where(tween => tween.Target != null && targets.Contains(tween.Target))];
    }
}
