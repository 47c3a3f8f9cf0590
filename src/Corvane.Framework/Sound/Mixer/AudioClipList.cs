using Tamsel.Engine.Audio;

namespace Corvane.Framework.Sound;

/// <summary>The clips that answer to one sound id, and how they are played.</summary>
[Stored]
public sealed class AudioClipList
{
    public string name = "";
    public float volume = 1;

    /// <summary>The distance within which it plays at full volume, and that beyond which it isn't played.</summary>
    public Vector2 range = new(1, 100);
    public Rolloff rolloffMode;

    /// <summary>Each play draws its pitch between these two.</summary>
    public Vector2 pitchRange = new(0.9f, 1.1f);
    public float spatialBlend = 1;

    /// <summary>Seconds added to the caller's delay.</summary>
    public float delay;
    public int priority = 128;
    public bool bypassReverbZones = true;
    public AudioClip[] list = [];

    /// <summary>The emitter when the caller gives none.</summary>
    public Transform? toFollow;
    public MixerGroup? mixerGroup;

    internal int lastIndex;

    public void PlaySimple(Vector3 _pos) => SoundManagerMixer.Instance?.PlayClipClist(this, null, _pos, 0);

    /// <summary>Picks any clip but the one played last, unless there is no other.</summary>
    internal AudioClip NextClip()
    {
        lastIndex = list.Length > 1 ? (lastIndex + Random.Range(1, list.Length)) % list.Length : 0;
        return list[lastIndex];
    }
}
