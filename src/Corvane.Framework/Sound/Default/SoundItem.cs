namespace Corvane.Framework.Sound;

/// <summary>Advances the sound that a pooled source object plays, and releases an effect that has ended.</summary>
public sealed class SoundItem : Behaviour
{
    public PlayingSoundDefault? PlayingSound { get; set; }
    public ISoundManagerInterface? SoundManager { get; set; }

    internal void Release() => PlayingSound?.Release();

    protected override void OnUpdate()
    {
        PlayingSound?.Advance();
        if (PlayingSound is { IsFinished: true, IsAutoRelease: true })
            Release();
    }
}
