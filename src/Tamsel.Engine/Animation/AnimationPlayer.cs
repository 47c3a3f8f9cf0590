using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Animation;

/// <summary>Plays the states of an <see cref="AnimationSet"/> on the joints below its object.</summary>
public sealed partial class AnimationPlayer : Component
{
    private const float ShortestDuration = 0.001f;

    public float Speed = 1;
    public bool UsesRealTime;

    /// <summary>For decoration: the player rests while no camera sees this renderer.</summary>
    public Renderer? OnlyWhileSeen;

    // Stored, so that the copy of a figure caught in mid-stride doesn't take that stride for its rest pose.
    [Stored]
    private JointPose[] restPose = [];
    private Rig? rig;
    private AnimationClip? clip;
    private float fadeDuration;
    private float fadeElapsed;

    [Stored]
    public AnimationSet? Set
    {
        get;
        set
        {
            if (rig is not null)
            {
                rig.Begin(new AnimationClip());
                rig.Show(restPose, progress: 0, fade: 1);
                restPose = [];
            }

            field = value;
            (rig, clip, CurrentState) = (null, null, null);
            Wake(Callback.LateUpdate);
        }
    }

    public string? CurrentState { get; private set; }

    public int CurrentStateHash => HashOf(CurrentState ?? "");

    /// <summary>How many times over the state has played: 2.5 is half-way through its third loop.</summary>
    public float NormalizedTime { get; private set; }

    /// <summary>The seconds that the current state takes to play once.</summary>
    public float CurrentDuration => clip?.Duration ?? 0;

    public bool IsFading => fadeElapsed < fadeDuration;

    /// <summary>A number for a state's name that is the same in every run.</summary>
    public static int HashOf(string state)
    {
        var hash = 0;
        foreach (var character in state)
            hash = hash * 31 + character;
        return hash;
    }

    public bool HasState(string state) => Set?.States.ContainsKey(state) ?? false;

    /// <summary>Cuts to a state. An unknown name changes nothing.</summary>
    public void Play(string state, float normalizedTime = 0) => CrossFade(state, 0, normalizedTime);

    public void Play(int stateHash, float normalizedTime = 0)
    {
        if (Set?.States.Keys.FirstOrDefault(name => HashOf(name) == stateHash) is { } state)
            Play(state, normalizedTime);
    }

    /// <summary>Blends into a state over some seconds. An unknown name changes nothing.</summary>
    public void CrossFade(string state, float seconds, float normalizedTime = 0)
    {
        if (Set is null || !Set.States.TryGetValue(state, out var next))
            return;

        rig ??= new Rig(Transform, Set);
        if (restPose.Length != rig.JointCount)
            restPose = rig.ReadPose();
        rig.Begin(next);
        clip = next;
        CurrentState = state;
        NormalizedTime = normalizedTime;
        fadeDuration = seconds;
        fadeElapsed = 0;
        Wake(Callback.LateUpdate);
    }

    /// <summary>Moves on by some seconds and poses the figure. The engine does this once a frame.</summary>
    public void Advance(float seconds)
    {
        if (clip is null && Set?.Default is { } first)
            Play(first);
        FollowTransitions();
        if (clip is not { } playing)
            return;

        var before = NormalizedTime;
        NormalizedTime += seconds * Speed / Math.Max(ShortestDuration, playing.Duration);
        fadeElapsed += seconds * Math.Abs(Speed);
        var progress = playing.Loop ? FloatMath.Repeat(NormalizedTime, 1) : FloatMath.Clamp01(NormalizedTime);
        rig?.Show(restPose, progress, IsFading ? fadeElapsed / fadeDuration : 1);
        RaiseEvents(playing, before, NormalizedTime);
    }

    // Late, so that a state chosen during the update is seen in the same frame.
    protected override void OnLateUpdate()
    {
        if (OnlyWhileSeen is { IsVisible: false })
            return;

        Advance(UsesRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

        // With no state to play, only a state asked for, a parameter set or another set can start one.
        if (clip is null)
            Rest(Callback.LateUpdate, untilMoved: false);
    }

    private void RaiseEvents(AnimationClip playing, float from, float to)
    {
        foreach (var marker in playing.Events)
        {
            var due = marker.Time / Math.Max(ShortestDuration, playing.Duration);
            if (playing.Loop)
                due += Math.Max(0, MathF.Ceiling(from - due));
            if (due < from || due >= to)
                continue;

            var call = new StoredCall { Target = SceneObject, Method = marker.Method, Argument = marker.Argument };
            new CallbackList(call).Invoke();
        }
    }
}
