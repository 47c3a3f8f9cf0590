/*
 * Shows a timer on progress bars, labels and one tick element that register with it. RefreshAllBar
 * redraws the bars, and a tween carries each one on towards the value due at the next check.
 * Labels also have a loop of their own through the scheduler, which starts when a label is
 * registered and stops once none is left. A refresh drops the destroyed widgets it meets, so both
 * lists can shrink while they are being walked.
 */
using System.Globalization;
using Corvane.Framework.Screens;
using Corvane.Framework.Sound;
using Corvane.Framework.Widgets;
using Newtonsoft.Json;
using Tamsel.Engine.Tweening;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

public sealed partial class TimerModel
{
    private const string ReverseTag = "reverse";
    private const string BarTweenProperty = "barFillAnimation";
    private const string ShownSpanProperty = "TimeLeft";
    private const float LabelRefreshSeconds = 0.025f;

    private readonly List<KTWProgressBar> allProgressBar = [];
    private readonly List<KTWLabel> allLabel = [];
    private KTWElement? timerTick;
    /// <summary>
    /// True from the moment a label refresh is scheduled until it runs, so that registering several
    /// labels doesn't start several loops.
    /// </summary>
    private bool _isLabelRefreshPending;

    /// <summary>Scales the time that labels show.</summary>
    [JsonIgnore]
    public float TimeScale { get; set; } = 1;

    /// <param name="reverse">Whether the bar empties instead of filling.</param>
    public void RegisterProgressBar(KTWElement? element, bool reverse = false)
    {
        // A bar that is already registered is left alone, so a second call can't change its
        // direction.
        if (element is not KTWProgressBar bar || allProgressBar.Contains(bar))
            return;

        allProgressBar.Add(bar);
        // The direction is kept on the bar itself and must be set before FillOf reads it below.
        if (reverse)
            bar.Tag = ReverseTag;

        // Jumps to the present value first; otherwise the glide would start from whatever the bar
        // showed before.
        bar.Value = FillOf(bar, ahead: 0);
        RefreshBar(bar);
    }

    public void UnregisterProgressBar(KTWElement? element) => allProgressBar.RemoveAll(bar => bar == element);

    /// <summary>
    /// The label's tag chooses its form: none, "left", "short" (a clock), or the one or two numbers to count between.
    /// </summary>
    public void RegisterTimerLabel(KTWElement? element)
    {
        if (element is not KTWLabel label || allLabel.Contains(label))
            return;

        allLabel.Add(label);
        // Forgets the span remembered on the label, perhaps from another timer; if it happened to
        // equal the present one, RefreshLabel would skip the text.
        label.Remove(ShownSpanProperty);
        RefreshLabelsTimer();
    }

    public void UnregisterTimerLabel(KTWElement? element) => allLabel.RemoveAll(label => label == element);

    /// <summary>Keeps the element that pops up when the timer ends.</summary>
    public void RegisterTick(KTWElement? element) => timerTick = element;

    public void InitAllBar()
    {
        allProgressBar.RemoveAll(bar => bar.IsDestroyed);
        allProgressBar.ForEach(bar => bar.Value = FillOf(bar, ahead: 0));
    }

    /// <summary>Refreshes the bars, then the labels.</summary>
    public void RefreshAllBar()
    {
        // Runs backwards because RefreshBar may remove the bar at hand, which would make a forward
        // loop skip the next one.
        for (int i = allProgressBar.Count - 1; i >= 0; i--)
            RefreshBar(allProgressBar[i]);

        RefreshAllLabel();
    }

    /// <summary>Sends a bar gliding to where it must be at the next check.</summary>
    public void RefreshBar(KTWProgressBar bar)
    {
        if (bar.IsDestroyed)
        {
            allProgressBar.Remove(bar);
            return;
        }

        // Capped by the time left: with 0.3 seconds to go and a longer interval, the glide lasts
        // 0.3 seconds and ends with the timer.
        float ahead = (float)Math.Min(CheckIntervalSeconds, GetTimeLeft());
        // The previous glide may still be running, and two tweens would both write the bar's
        // value.
        bar.GetCast<Tween>(BarTweenProperty)?.Kill();
        bar.Set(BarTweenProperty, Tweens.Between(bar.Value, FillOf(bar, ahead), ahead, Fill).WithEase(Ease.Linear));

        void Fill(float value)
        {
            // The bar can be destroyed in the middle of a glide, while the tween still calls this.
            if (!bar.IsDestroyed)
                bar.Value = value;
        }
    }

    public void RefreshAllLabel()
    {
        for (int i = allLabel.Count - 1; i >= 0; i--)
            RefreshLabel(allLabel[i]);
    }

    /// <summary>Refreshes the labels, and goes on doing so for as long as there are any.</summary>
    public void RefreshLabelsTimer()
    {
        RefreshAllLabel();
        if (_isLabelRefreshPending || allLabel.Count == 0)
            return;

        _isLabelRefreshPending = true;
        scheduler.Invoke(LabelRefreshSeconds, ContinueLabelRefresh);
    }

    /// <summary>Rewrites a label when the whole seconds left have changed.</summary>
    public void RefreshLabel(KTWLabel label)
    {
        if (label.IsDestroyed)
        {
            allLabel.Remove(label);
            return;
        }

        // The fraction is dropped before scaling, then again by the cast: 90.7 seconds at scale 2
        // show as 180, and 5 seconds at scale 0.5 as 2.
        var span = TimeSpan.FromSeconds((long)(Math.Truncate(GetTimeLeft()) * TimeScale));
        if (label.Get(ShownSpanProperty) is TimeSpan shown && shown == span)
            return;

        label.Set(ShownSpanProperty, span);
        UIUtils.SetText(label, TextFor(label, span));
    }

    /// <summary>
    /// The hh format gives only the hours within a day, so days are written apart: 93,784 seconds
    /// become "1 days 02:03:04".
    /// </summary>
    private static string AsClock(TimeSpan span) =>
        span.Days > 0 ? $@"{span.Days} days {span:hh\:mm\:ss}" : $@"{span:hh\:mm\:ss}";

    /// <summary>
    /// Null marks a word that isn't a whole number, which makes the number patterns in TextFor fail
    /// and leaves the clock.
    /// </summary>
    private static int? NumberIn(string word) =>
        int.TryParse(word, CultureInfo.InvariantCulture, out int number) ? number : null;

    /// <summary>
    /// A tag of "500" counts from 0 to 500 and "100 500" from 100 to 500. Three numbers, or a word
    /// that isn't one, fall back to the clock.
    /// </summary>
    private string TextFor(KTWLabel label, TimeSpan span) => label.Tag switch
    {
        null or "" => label.TryCallFunctionResult("", "GetSuffix") + DateFormatterHelper.GetFormatedTimeLeft(span),
        "left" => $"{DateFormatterHelper.GetFormatedTimeLeft(span)} left",
        "short" => AsClock(span),
        var numbers => Array.ConvertAll(numbers.Split(' ', StringSplitOptions.RemoveEmptyEntries), NumberIn) switch
        {
            [{ } to] => CountBetween(0, to),
            [{ } from, { } to] => CountBetween(from, to),
            _ => AsClock(span),
        },
    };

    /// <summary>
    /// Moves with the timer's progress: from 100 to 500 at a progress of 0.25 gives 200. A start
    /// above the end counts down.
    /// </summary>
    private string CountBetween(int from, int to) =>
        GameInterface.FormatBigNumber(MathF.Round((GetProgressPercentage() * (to - from)) + from));

    /// <summary>
    /// Gives the fill that is due the given number of seconds from now; at a progress of 0.25 a
    /// reversed bar stands at 0.75.
    /// </summary>
    private float FillOf(KTWProgressBar bar, float ahead) =>
        bar.Tag == ReverseTag ? 1 - GetProgressPercentage(ahead) : GetProgressPercentage(ahead);

    private void ContinueLabelRefresh()
    {
        // Must be cleared first, or RefreshLabelsTimer would take a refresh to be pending still
        // and the loop would end here.
        _isLabelRefreshPending = false;
        RefreshLabelsTimer();
    }

    private void HideTick()
    {
        if (timerTick is { IsDestroyed: false })
            UIUtils.SetVisible(timerTick, false);
    }

    private void ShowTick()
    {
        // Without a live tick element the sound is left out too.
        if (timerTick is not { IsDestroyed: false })
            return;

        SoundManager.Instance.Play("CashSkip");
        UIUtils.SetVisible(timerTick, true);
        GameInterface.MakeElementPop(timerTick, delay: 0, startupScaleRatio: 0);
    }
}
