using Tamsel.Engine.Audio;

namespace Corvane.Framework.Sound;

/// <summary>The default back end's handle. It is pooled, so a caller drops it once it is released.</summary>
public sealed class PlayingSoundDefault(ISoundManagerInterface owner) : PlayingSourceSound(owner)
{
    public void Initialize(AudioSource source, AudioClip clip, PlayInfo info, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(source);
        Source = source;
        if (parent != null)
            source.Transform.SetParent(parent, false);

        source.Clip = clip;
        source.Volume = Math.Min(info.Volume, 1);
        source.Loop = info.Loop;
        source.Name = clip.Name;
        source.SpatialBlend = info.PanLevel;
        Length = clip.Length;
        IsAutoRelease = info.AutoRelease;
        source.SceneObject.SetActive(true);
        Play();
    }
}
