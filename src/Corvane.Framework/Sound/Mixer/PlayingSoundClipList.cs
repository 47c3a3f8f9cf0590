using Tamsel.Engine.Audio;

namespace Corvane.Framework.Sound;

/// <summary>The mixer back end's handle. Once its sound ends, its source may be given to another sound.</summary>
public sealed class PlayingSoundClipList : PlayingSourceSound
{
    public PlayingSoundClipList(ISoundManagerInterface owner, AudioClipList audioList, AudioSource source)
        : base(owner)
    {
        Source = source;
        Length = source.Clip?.Length ?? 0;
    }
}
