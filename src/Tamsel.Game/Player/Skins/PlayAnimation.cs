/*
 * Each lifecycle hook passes its own moment to PlayAt, which plays the state only if trigger holds
 * that moment and an Animator is set.
 */
using Tamsel.Engine.Animation;

namespace Tamsel.Game.Player;

/// <summary>Starts an animation state at chosen moments of its object's life.</summary>
public sealed class PlayAnimation : Behaviour
{
    public AnimationPlayer? Animator;
    public string AnimationToPlay = "";
    public float AnimationSpeed = 1;
    public PlayTrigger trigger;

    /// <summary>
    /// Each moment is a bit of its own, so they combine: AtCreation and WhenEnabled together (5)
    /// play at creation and again at each enabling.
    /// </summary>
    [Flags]
    public enum PlayTrigger
    {
        None = 0,
        AtCreation = 1,
        AtFirstFrame = 2,
        WhenEnabled = 4,
        WhenDisabled = 8,
    }

    protected override void OnCreate() => PlayAt(PlayTrigger.AtCreation);

    protected override void OnFirstFrame() => PlayAt(PlayTrigger.AtFirstFrame);

    protected override void OnEnable() => PlayAt(PlayTrigger.WhenEnabled);

    protected override void OnDisable() => PlayAt(PlayTrigger.WhenDisabled);

    private void PlayAt(PlayTrigger moment)
    {
        if (!trigger.HasFlag(moment) || Animator == null)
            return;

        Animator.Play(AnimationToPlay);
        Animator.Speed = AnimationSpeed;
    }
}
