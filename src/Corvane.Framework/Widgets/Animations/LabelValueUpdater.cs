/*
 * Animates a number in a KTWLabel by a chain of delayed calls. AssignData stops any earlier count,
 * stores the new one and schedules the first Step; each Step writes the next value and schedules
 * another until the end value is reached. Cancel and Complete break the chain early, and OnDestroy
 * ends both the chain and the label's tweens.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Sound;
using Tamsel.Engine.Tweening;

namespace Corvane.Framework.Widgets;

/// <summary>Counts a label's number up or down in timed steps, with a tick and a bounce.</summary>
public sealed class LabelValueUpdater : Component
{
    private const string TickSound = "UI_GenPointIncrementationUp";
    private const float FinalPunchSeconds = 0.5f;
    private const int PunchVibrations = 10;
    private const float PunchElasticity = 1;

    private static readonly Vector3 StepPunch = new(0, 3.3f, 0);
    private static readonly Vector3 FinalPunch = new(0.1f, 0.1f, 0.1f);

    private readonly Invoker _scheduler = new();
    private KTWLabel? _label;
    private float _currentValue;
    private float _endValue;
    private float _step;
    private float _interval;
    private bool _useDecimal;
    private string? _prefix;
    private string? _suffix;

    /// <summary>Starts counting; the label is first written after the delay and one interval, in seconds.</summary>
    public void AssignData(
        float startValue, float endValue, float intervalToRefresh, float step, KTWLabel label,
        float delay = 0, bool useDecimal = false, string? prefix = "", string? suffix = "")
    {
        // A step still waiting from an earlier count would otherwise run on with the new values,
        // beside the new chain.
        StopCounting();
        (_currentValue, _endValue, _interval, _step) = (startValue, endValue, intervalToRefresh, step);
        (_label, _useDecimal, _prefix, _suffix) = (label, useDecimal, prefix, suffix);
        // The first number written is already one step past startValue. The sign of step must lead
        // towards endValue, or the count never arrives.
        _scheduler.Invoke(intervalToRefresh + delay, Step);
    }

    /// <summary>Stops where the count is.</summary>
    public void Cancel()
    {
        StopCounting();
        if (_label != null)
            Tweens.Kill(_label.UISceneObject.Transform);
    }

    /// <summary>Shows the end value at once.</summary>
    public void Complete()
    {
        StopCounting();
        _currentValue = _endValue;
        // With the current value at the end, Step writes it, starts the final punch and schedules
        // nothing more.
        Step();
        if (_label != null)
            Tweens.Complete(_label.UISceneObject.Transform);
    }

    protected override void OnDestroy()
    {
        _scheduler.KillAll();
        if (_label != null)
            Tweens.Kill(_label.UISceneObject);
    }

    private void StopCounting()
    {
        _scheduler.KillAll();
        InvokerComponent.CancelAll(SceneObject);
    }

    private void Step()
    {
        // A destroyed label ends the chain here, since no further step is scheduled.
        if (_label is not { IsDestroyed: false } label)
            return;

        float oldValue = _currentValue;
        // A remainder smaller than a step lands exactly on the end: 0 to 10 by 4 shows 4, 8, 10.
        // The equality test below relies on this.
        _currentValue = Math.Abs(_endValue - oldValue) < Math.Abs(_step) ? _endValue : oldValue + _step;
        string number = _currentValue.ToString(_useDecimal ? "0.00" : "###,###,##0");
        label.Text = _prefix + number + _suffix;
        label.Update();

        var shown = label.UISceneObject;
        if (_currentValue == _endValue)
        {
            shown.Transform.PunchScale(FinalPunch, FinalPunchSeconds, PunchVibrations, PunchElasticity).WithId(shown);
            return;
        }

        _scheduler.Invoke(_interval, Step);
        // Counting down gets neither tick nor bounce, though its next step is already scheduled.
        if (_step <= 0)
            return;

        // Ticks only when the whole part changes: 1.2 to 1.6 is silent, 1.6 to 2.1 is not.
        if ((long)_currentValue != (long)oldValue)
            SoundManager.Instance.Play(TickSound);
        shown.Transform.PunchPosition(StepPunch, _interval / 2, PunchVibrations, PunchElasticity).WithId(shown);
    }
}
