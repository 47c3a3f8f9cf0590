namespace Corvane.Framework.Sound;

/// <summary>The handle by which a caller controls a sound that it started.</summary>
public abstract class PlayingSound(ISoundManagerInterface owner)
{
    /// <summary>The back end that made the handle, and takes it back.</summary>
    public readonly ISoundManagerInterface owner = owner;

    public string? name;

    public abstract void FadeOut(float duration, float to, Action? callback);

    public abstract void FadeIn(float duration, float to, Action? callback);

    public abstract void Play();

    public abstract void Stop();

    public abstract void ChangeState(string newState);

    public abstract void Release();

    public abstract bool IsPlaying();

    public abstract void Discard();
}
