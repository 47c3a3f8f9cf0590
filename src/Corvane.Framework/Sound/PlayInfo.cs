using Corvane.Framework.Data;

namespace Corvane.Framework.Sound;

/// <summary>What to play, and how.</summary>
public struct PlayInfo(string? name)
{
    private const float EffectPanLevel = 0.3f;

    public SoundData? Data;
    public string? ClipName = name;
    public Transform? Emitter;
    public float Volume = 1;

    /// <summary>From 0, plain, to 1, fully positional.</summary>
    public float PanLevel = 1;
    public bool Loop;

    /// <summary>Whether the handle releases itself once the clip has played out.</summary>
    public bool AutoRelease;

    public PlayInfo(SoundData data)
        : this("") => Data = data;

    public static PlayInfo CreateMusicInfo(string name) => new(name) { PanLevel = 0, Loop = true };

    public static PlayInfo CreateSoundInfo(string name) => new(name) { PanLevel = EffectPanLevel, AutoRelease = true };

    public static PlayInfo CreateSoundInfo(SoundData data) => CreateSoundInfo("") with { Data = data };
}
