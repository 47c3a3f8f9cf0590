/*
 * Holds named numbers that steer which state plays, with 1 and 0 for true and false. Setting one
 * wakes the player, and Advance then calls FollowTransitions, which cross-fades by the first rule
 * in order that is due.
 */
namespace Tamsel.Engine.Animation;

public sealed partial class AnimationPlayer
{
    private readonly Dictionary<string, float> parameters = [];
    private readonly HashSet<string> triggers = [];

    public float GetFloat(string name) => parameters.GetValueOrDefault(name);

    public bool GetBool(string name) => GetFloat(name) != 0;

    public void SetFloat(string name, float value)
    {
        parameters[name] = value;
        Wake(Callback.LateUpdate);
    }

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1 : 0);

    /// <summary>Sets a parameter that stays true until a transition uses it.</summary>
    public void SetTrigger(string name)
    {
        triggers.Add(name);
        SetBool(name, true);
    }

    private void FollowTransitions()
    {
        foreach (var transition in Set?.Transitions ?? [])
        {
            if (!IsDue(transition))
                continue;

            // Only a name set as a trigger is cleared, so one SetTrigger serves at most one
            // transition.
            if (transition.When is { } name && triggers.Remove(name))
                SetBool(name, false);
            CrossFade(transition.To, transition.Fade);
            return;
        }
    }

    /// <summary>
    /// Without From, a rule skips its own target, which it would otherwise keep restarting. Above
    /// and Below are exclusive: with Above 0, a value of 0 fails.
    /// </summary>
    private bool IsDue(AnimationTransition rule) =>
        (rule.From is null ? rule.To != CurrentState : rule.From == CurrentState)
        && NormalizedTime >= rule.ExitTime
        && (rule.When is null || (GetFloat(rule.When) > rule.Above && GetFloat(rule.When) < rule.Below))
        && (rule.Unless is null || !GetBool(rule.Unless));
}
