using Tamsel.Game.Player;

namespace Vestrale.Replay;

/// <summary>Has a character enter the recorded animation states.</summary>
public sealed class AnimationTrackPlayer(IReplayTrack track) : TrackPlayer<ReplayAnimationEvent>(track)
{
    public IAnimator? Animator { get; private set; }

    public override void SetTrackInfo(TrackInfo trackInfo)
    {
        base.SetTrackInfo(trackInfo);
        Animator = TrackedObject?.GetComponent<IAnimator>();
    }

    // At the start line a character waits in its starting state, and sets off with the first tick.
    protected override int CountEventsPassedAt(float time) => time > 0 ? base.CountEventsPassedAt(time) : 0;

    protected override void OnJumped(Transform target)
    {
        Animator?.Reset();
        PlayLastEvent();
    }

    protected override void OnTicked(Transform target, bool reachedEvent)
    {
        if (reachedEvent)
            PlayLastEvent();
    }

    private void PlayLastEvent()
    {
        if (LastEvent is { } state)
            Animator?.PlayAnim(state.animName, state.crossFadeTime);
    }
}
