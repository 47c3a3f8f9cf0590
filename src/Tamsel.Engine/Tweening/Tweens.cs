using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Tweening;

/// <summary>Makes tweens, plays them each frame, and finds them again by id or target.</summary>
public static partial class Tweens
{
    private static readonly List<Tween> All = [];

    /// <summary>Scales the time of every tween, on top of the engine's time scale.</summary>
    public static float TimeScale { get; set; } = 1;

    public static int PlayingCount => All.Count(tween => tween is { IsPlaying: true, IsNested: false });

    public static List<Tween> GetPlaying() => All.FindAll(tween => tween is { IsPlaying: true, IsNested: false });

    public static List<Tween> GetPaused() =>
        All.FindAll(tween => tween is { IsActive: true, IsPaused: true, IsNested: false });

    public static bool IsTweening(object? targetOrId) => ForEach(targetOrId, static _ => { }) > 0;

    // Each of these returns how many tweens it found.
    public static int Kill(object? targetOrId, bool complete = false) =>
        ForEach(targetOrId, complete ? static tween => tween.Kill(complete: true) : static tween => tween.Kill());

    public static int Complete(object? targetOrId, bool withInnerCallbacks = false) =>
        ForEach(targetOrId, tween => tween.Complete(withInnerCallbacks));

    public static int Pause(object? targetOrId) => ForEach(targetOrId, static tween => tween.Pause());

    public static int Play(object? targetOrId) => ForEach(targetOrId, static tween => tween.Play());

    public static int Rewind(object? targetOrId) => ForEach(targetOrId, static tween => tween.Rewind());

    public static int Restart(object? targetOrId, bool includeDelay = true) =>
        ForEach(targetOrId, tween => tween.Restart(includeDelay));

    public static void KillAll()
    {
        foreach (var tween in All.ToArray())
            tween.Kill();
    }

    internal static void Add(Tween tween) => All.Add(tween);

    internal static void Update()
    {
        // Tweens made by a callback wait for the next frame.
        for (int i = 0, count = All.Count; i < count && i < All.Count; i++)
        {
            if (All[i] is { IsActive: true, IsNested: false } tween)
                Advance(tween);
        }

        All.RemoveAll(static tween => !tween.IsActive || tween.IsNested);
    }

    internal static void Reset()
    {
        All.ForEach(tween => tween.Abandon());
        All.Clear();
        TimeScale = 1;
    }

    private static void Advance(Tween tween)
    {
        try
        {
            if (tween.HasLostTarget)
                tween.Kill();
            else if (tween.IsPlaying)
                tween.Advance(TimeScale * (tween.UsesRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime));
        }
        catch (Exception exception)
        {
            // A getter or setter that threw would throw again on every frame.
            tween.Kill();
            EngineLog.Exception(exception);
        }
    }

    private static int ForEach(object? key, Action<Tween> action)
    {
        if (key is null)
            return 0;

        var found = 0;
        for (int i = 0, count = All.Count; i < count; i++)
        {
            var tween = All[i];
            if (!tween.IsActive || tween.IsNested || !(Matches(key, tween.Target) || Matches(key, tween.Id)))
                continue;

            found++;
            action(tween);
        }

        return found;
    }

    // Objects match by identity: a destroyed one equals null, and so would match every tween without an id.
    private static bool Matches(object key, object? other) =>
        ReferenceEquals(key, other) || (key is string or ValueType && key.Equals(other));
}
