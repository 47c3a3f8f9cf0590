using Tamsel.Engine.Tweening;

namespace Corvane.Framework.Frame;

/// <summary>A group of delayed calls that are paused, resumed, killed or completed together.</summary>
/// <param name="id">Names the owner, for debugging.</param>
public sealed partial class Invoker(string? id = null)
{
    private static readonly HashSet<Invoker> Instances = [];
    private static int _nextUid;

    private readonly int _uid = _nextUid++;
    private readonly List<Tween> _tweeners = [];

    public string? objectId { get; set; } = id;

    public bool isPaused { get; private set; }

    /// <summary>Kills the pending calls of every invoker.</summary>
    public static void Reset()
    {
        foreach (Invoker invoker in GetInstances())
            invoker.KillAll();
    }

    /// <summary>The invokers that have calls pending.</summary>
    public static Invoker[] GetInstances() => [.. Instances];

    public static string GetActionPrettyPrint(Delegate? action) => "";

    /// <summary>Runs an action after <paramref name="delay"/> seconds of game time.</summary>
    public Tween Invoke(float delay, Action action)
    {
        Tween? tween = null;
        tween = Tweens.After(delay, () => RunDueCall(tween, action));
        _tweeners.Add(tween);
        Instances.Add(this);
        if (isPaused)
            tween.Pause();
        return tween;
    }

    /// <summary>Drops the pending calls without running them.</summary>
    public void KillAll()
    {
        foreach (Tween tween in TakeAll())
        {
            if (!tween.IsComplete)
                tween.Kill();
        }
    }

    public void ForceKillAll()
    {
        foreach (Tween tween in TakeAll())
            tween.Kill();
    }

    /// <summary>Runs the pending calls now, in the order they were scheduled.</summary>
    public void CompleteAll()
    {
        foreach (Tween tween in _tweeners.ToArray())
            tween.Complete();

        // What the calls themselves have scheduled would only come due to find itself forgotten.
        KillAll();
    }

    public void Pause()
    {
        isPaused = true;
        foreach (Tween tween in _tweeners)
            tween.Pause();
    }

    public void Resume()
    {
        isPaused = false;
        foreach (Tween tween in _tweeners)
        {
            if (!tween.IsComplete)
                tween.Play();
        }
    }

    public void ChangePauseStatus(bool pause)
    {
        if (pause)
            Pause();
        else
            Resume();
    }

    public string GetUID() => string.IsNullOrEmpty(objectId) ? $"Invoker_{_uid}" : $"Invoker-{objectId}-{_uid}";

    public override string? ToString() => objectId;

    private Tween[] TakeAll()
    {
        Tween[] tweens = [.. _tweeners];
        _tweeners.Clear();
        Instances.Remove(this);
        return tweens;
    }

    private void RunDueCall(Tween? tween, Action action)
    {
        if (tween == null || !_tweeners.Remove(tween))
        {
            Log.WarningCategory(
                "Invoker",
                "Unexpected Invoker behaviour: {0} no longer tracks a due call. Please report it.",
                GetUID());
            return;
        }

        try
        {
            action();
        }
        finally
        {
            if (_tweeners.Count == 0)
                Instances.Remove(this);
        }
    }
}
