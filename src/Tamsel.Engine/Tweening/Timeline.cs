namespace Tamsel.Engine.Tweening;

/// <summary>A sequence of tweens, pauses and callbacks that plays, loops and is killed as one tween.</summary>
public sealed class Timeline : Tween
{
    // In order of start time, and in order of adding among equals.
    private readonly List<Entry> entries = [];
    private float lastAppendTime;
    private double position = BeforeStart;

    internal Timeline()
        : base(0) => Ease = Ease.Linear;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Timeline Append(Tween tween)
    {
        lastAppendTime = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Adds a tween that starts together with the one appended last.</summary>
    public Timeline Join(Tween tween) => Insert(lastAppendTime, tween);

    public Timeline AppendInterval(float seconds) => Append(new TimerTween(seconds));

    public Timeline AppendCallback(Action callback) => Append(Tweens.After(0, callback));

    public Timeline InsertCallback(float time, Action callback) => Insert(time, Tweens.After(0, callback));

    /// <summary>Adds a tween at a time. An endless tween plays once here, since the sequence must end.</summary>
    public Timeline Insert(float time, Tween tween)
    {
        tween.IsNested = true;
        tween.Loops = Math.Max(1, tween.Loops);
        var start = Math.Max(0, time + tween.Delay);
        var entry = new Entry(tween, start, start + tween.TotalDuration);
        entries.Insert(entries.FindLastIndex(other => other.Start <= start) + 1, entry);
        Duration = Math.Max(Duration, entry.End);
        return this;
    }

    private protected override void PrepareNextLoop() => ShowEarlier(BeforeStart);

    private protected override void Show(double time, bool silent)
    {
        if (time > 0 && time < Duration && (Ease != Ease.Linear || EaseCurve != null))
            time = FloatMath.Clamp01(EasedProgress(time)) * Duration;

        if (time < position)
            ShowEarlier(time);
        else
            ShowLater(time, silent);
    }

    private void ShowLater(double time, bool silent)
    {
        var revision = Revision;
        position = time;
        for (var i = 0; i < entries.Count && entries[i].Start <= time && revision == Revision; i++)
        {
            if (!entries[i].Tween.IsComplete)
                entries[i].Seek(time, silent);
        }
    }

    // Last to first, so that a value which several tweens share is left as the earliest found it.
    private void ShowEarlier(double time)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Start <= position && entries[i].End > time)
                entries[i].Seek(time, silent: true);
        }

        position = time;
    }

    private readonly record struct Entry(Tween Tween, float Start, float End)
    {
        public void Seek(double time, bool silent)
        {
            if (Tween.IsActive && !Tween.HasLostTarget)
                Tween.Seek(time >= End ? Tween.TotalDuration : time - Start, silent);
        }
    }
}
