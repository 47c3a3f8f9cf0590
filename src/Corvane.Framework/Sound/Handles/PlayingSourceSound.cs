using Tamsel.Engine.Audio;

namespace Corvane.Framework.Sound;

/// <summary>A handle that drives an audio source, with a clock and fades that move when it is advanced.</summary>
public abstract class PlayingSourceSound(ISoundManagerInterface owner) : PlayingSound(owner)
{
    public const int InitialAnimationSize = 2;

    private readonly List<(ISoundAnimation Fade, Action? Callback)> _animations = new(InitialAnimationSize);

    // A fade that ends leaves the list, and its callback may start others, so the walk is over a copy.
    private readonly List<(ISoundAnimation Fade, Action? Callback)> _advancing = new(InitialAnimationSize);
    private float _time;

    /// <summary>Raised when the clip's time runs out; for a looping sound, at every loop.</summary>
    public event Action? Finished;

    public AudioSource? Source { get; private protected set; }
    public SceneObject? SourceObject => Source?.SceneObject;
    public bool IsFinished { get; private set; }
    public bool IsAutoRelease { get; private protected set; }

    private protected float Length { get; set; }

    public override void Play() => Source?.Play();

    public override void Stop() => Source?.Stop();

    public void Pause() => Source?.Pause();

    public override void Release() => owner.ReleaseSound(this);

    public void StopAndRelease()
    {
        if (Source is null)
            return;

        Stop();
        Release();
    }

    public override bool IsPlaying() => !IsFinished;

    public override void FadeIn(float duration, float to, Action? callback) =>
        StartFade(new FadeAnimation(FadeType.In, duration, to, Source), callback);

    public override void FadeOut(float duration, float to, Action? callback) =>
        StartFade(new FadeAnimation(FadeType.Out, duration, to, Source), callback);

    public override void Discard() =>
        Log.TraceCategory(SoundManager.LogId, "Discard has no effect in default sound engine");

    public override void ChangeState(string newState) =>
        Log.TraceCategory(SoundManager.LogId, "ChangeState has no effect in default sound engine");

    /// <summary>Moves the clock and the fades on by one frame. The clock runs even while the source doesn't.</summary>
    public void Advance()
    {
        if (IsFinished)
            return;

        _time += Time.DeltaTime;
        IsFinished = _time >= Length;
        AdvanceFades();
        if (!IsFinished)
            return;

        Finished?.Invoke();
        if (Source is { Loop: true })
        {
            IsFinished = false;
            _time = 0;
        }
    }

    public void Reset()
    {
        Source = null;
        Finished = null;
        IsFinished = false;
        IsAutoRelease = false;
        Length = 0;
        _time = 0;
        _animations.Clear();
        _advancing.Clear();
    }

    private void AdvanceFades()
    {
        _advancing.Clear();
        _advancing.AddRange(_animations);

        // By index, as a callback that releases the handle empties the copy.
        for (var i = 0; i < _advancing.Count; i++)
            _advancing[i].Fade.Advance();
    }

    private void StartFade(ISoundAnimation fade, Action? callback)
    {
        fade.Finished += OnFadeFinished;
        _animations.Add((fade, callback));
    }

    private void OnFadeFinished(object? sender, EventArgs arguments)
    {
        var index = _animations.FindIndex(pair => ReferenceEquals(pair.Fade, sender));
        if (index < 0)
            throw new InvalidOperationException("Failed to find animation index");

        var (fade, callback) = _animations[index];
        fade.Finished -= OnFadeFinished;
        _animations[index] = _animations[^1];
        _animations.RemoveAt(_animations.Count - 1);
        callback?.Invoke();
    }
}
