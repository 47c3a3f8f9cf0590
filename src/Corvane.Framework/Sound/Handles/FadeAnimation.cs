using Tamsel.Engine.Audio;

namespace Corvane.Framework.Sound;

/// <summary>Moves a source's volume evenly to a target, and reports on the frame after it gets there.</summary>
public sealed class FadeAnimation(FadeType fadeType, float duration, float target, AudioSource? source)
    : ISoundAnimation
{
    /// <summary>Volume a second.</summary>
    private readonly float _step = source is null ? 0 : Math.Abs(source.Volume - target) / duration;

    public event EventHandler? Finished;

    public bool IsFinished { get; private set; }

    public void Advance()
    {
        if (IsFinished || source is null)
            return;

        IsFinished = fadeType == FadeType.In ? source.Volume >= target : source.Volume <= target;
        if (IsFinished)
            Finished?.Invoke(this, EventArgs.Empty);
        else if (duration > 0)
            source.Volume = FloatMath.MoveTowards(source.Volume, target, _step * Time.DeltaTime);
        else
            source.Volume = target;
    }
}
