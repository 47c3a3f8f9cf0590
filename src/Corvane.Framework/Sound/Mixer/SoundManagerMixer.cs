/*
 * Plays clip lists by name on a pool of sources that grows when all are busy. OnCreate registers
 * the object with SoundManager, indexes audioBank into audios and makes the first followers. Both
 * Play overloads look an id up and hand its list to PlayClipClist, which picks the emitter, clip
 * and source. Nothing is handed back to the pool, as a source is free again once it stops playing.
 * Until then the two update passes move it along with its emitter.
 */
using Tamsel.Engine.Audio;

namespace Corvane.Framework.Sound;

/// <summary>The back end that the game plays through: a bank of named clip lists, routed to mixer groups.</summary>
public sealed class SoundManagerMixer : MonoSingleton<SoundManagerMixer>, ISoundManagerInterface
{
    private const float FullVolume = 100;
    /// <summary>
    /// Keeps the logarithm finite at volume 0, where ToDecibels gives 20 * ln(0.0001), about -184.
    /// Volume 50 gives about -13.9, and 100 gives 0.
    /// </summary>
    private const float QuietestLevel = 0.0001f;
    private const int PrioritySpread = 16;

    public MixerGroup? main;
    public MixerGroup? music;
    public MixerGroup? sfxs;
    public MixerGroup? defaultMixerGroup;
    public float sfxVolume = FullVolume;
    public float bgmVolume = FullVolume;

    /// <summary>An object with an audio source; a plain one is made when there is none.</summary>
    public SceneObject? audioSourceTemplate;
    public int poolOnStart = 30;
    public List<AudioClipList> audioBank = [];

    private AudioListener? audioListener;

    /// <summary>
    /// Filled from audioBank in OnCreate, so a list put in the bank later isn't found by id unless
    /// it is added here too.
    /// </summary>
    public Dictionary<string, AudioClipList> audios { get; } = [];
    public List<AudioFollower> SFXPool { get; } = [];

    /// <summary>From 0 to 100.</summary>
    public float SFXVolume
    {
        get => sfxVolume;
        set
        {
            sfxVolume = value;
            sfxs?.Volume = ToDecibels(value);
        }
    }

    /// <summary>From 0 to 100.</summary>
    public float BGMVolume
    {
        get => bgmVolume;
        set
        {
            bgmVolume = value;
            music?.Volume = ToDecibels(value);
        }
    }

    public List<AudioClipList> GetAudioClips() => audioBank;

    public bool HasSoundId(string soundId) => audios.ContainsKey(soundId);

    /// <summary>
    /// The zero vector tells ChooseEmitter that there is no position, so a null emitter falls back
    /// to the list's toFollow or the camera follower.
    /// </summary>
    public PlayingSound? Play(string soundId, bool multipleInstances, Transform? emitter, float delay) =>
        audios.TryGetValue(soundId, out var clips) ? PlayClipClist(clips, emitter, Vector3.Zero, delay) : null;

    public PlayingSound? Play(string soundId, bool multipleInstances, Vector3 pos, float delay) =>
        audios.TryGetValue(soundId, out var clips) ? PlayClipClist(clips, null, pos, delay) : null;

    public PlayingSound? PlayClipClist(AudioClipList _audioList, Transform? _emitter, Vector3 _pos, float _delay)
    {
        if (audioListener == null)
            audioListener = FindObjectOfType<AudioListener>();
        if (_audioList.list.Length == 0 || audioListener == null)
            return null;

        var emitter = ChooseEmitter(_audioList, _emitter, _pos);
        var position = emitter != null ? emitter.Position : _pos;
        var clip = _audioList.NextClip();
        // Beyond range.Y the play is dropped before a source is taken. With the default of 100, a
        // sound 120 away returns null and one exactly 100 away still plays. NextClip has already
        // moved on, so a dropped play uses up its turn.
        if (audioListener.SceneObject.ActiveInHierarchy
            && Vector3.Distance(position, audioListener.Transform.Position) > _audioList.range.Y)
            return null;

        var follower = SFXPool.FindLast(each => !each.audio.IsPlaying || each.audio.Clip == null) ?? AddFollower();
        // Assigned even when null, or a reused source would go on following the emitter of its
        // previous sound.
        follower.toFollow = emitter;
        var source = follower.audio;

        // A paused source counts as free, and must not pick up where it left off.
        source.Stop();
        source.Clip = clip;
        source.Transform.Position = position;
        Configure(source, _audioList);
        source.Play(_audioList.delay + _delay);
        // Made after the clip is set, because the handle reads its length from source.Clip.
        return new PlayingSoundClipList(this, _audioList, source);
    }

    protected override void OnCreate()
    {
        SoundManager.AddSoundInterface(this, SoundManager.StandardPriority);
        audios.Clear();
        // Names must be unique in the bank, since Add throws on a duplicate key.
        foreach (var clips in audioBank)
            audios.Add(clips.name, clips);

        SFXPool.Clear();
        for (var i = 0; i < poolOnStart; i++)
            AddFollower();
    }

    protected override void OnUpdate() => FollowEmitters();

    /// <summary>
    /// A second pass in the frame takes in emitters that moved after OnUpdate ran.
    /// </summary>
    protected override void OnLateUpdate() => FollowEmitters();

    // It stays registered with the facade, so it must stop claiming the ids that a successor will play.
    protected override void OnDestroy() => audios.Clear();

    // The natural logarithm makes the control fall off faster than true decibels would.
    private static float ToDecibels(float volume) =>
        20 * MathF.Log(FloatMath.Lerp(QuietestLevel, 1, volume / FullVolume));

    /// <summary>
    /// The caller's emitter wins, then the list's, then the camera follower if the position is
    /// zero. Null leaves the sound standing at the position.
    /// </summary>
    private static Transform? ChooseEmitter(AudioClipList clips, Transform? emitter, Vector3 position)
    {
        if (emitter != null)
            return emitter;
        if (clips.toFollow != null)
            return clips.toFollow;
        return position == Vector3.Zero ? SoundManager.mainCameraFollower : null;
    }

    /// <summary>
    /// Runs on every play, since a reused source still carries the settings of the list that had it
    /// last.
    /// </summary>
    private void Configure(AudioSource source, AudioClipList clips)
    {
        source.Priority = clips.priority + Random.Range(-PrioritySpread, PrioritySpread);
        source.Volume = clips.volume;
        source.MinDistance = clips.range.X;
        source.MaxDistance = clips.range.Y;
        source.SpatialBlend = clips.spatialBlend;
        source.Rolloff = clips.rolloffMode;
        source.Output = clips.mixerGroup ?? defaultMixerGroup;
        source.Pitch = Random.Range(clips.pitchRange.X, clips.pitchRange.Y);
    }

    private AudioFollower AddFollower()
    {
        var sourceObject = audioSourceTemplate != null
            ? Instantiate(audioSourceTemplate)
            : new SceneObject("Source", typeof(AudioSource));
        sourceObject.Transform.Position = Transform.Position;
        sourceObject.Transform.Rotation = Quaternion.Identity;
        sourceObject.Transform.SetParent(Transform, true);

        var follower = new AudioFollower(sourceObject.RequireComponent<AudioSource>());
        SFXPool.Add(follower);
        return follower;
    }

    private void FollowEmitters()
    {
        foreach (var follower in SFXPool)
        {
            // When the emitter is gone, the source stays at its last position and plays on.
            if (follower.toFollow != null && follower.audio.IsPlaying)
                follower.audio.Transform.Position = follower.toFollow.Position;
        }
    }

    /// <summary>A reusable source and the emitter that it follows while it plays.</summary>
    public sealed class AudioFollower(AudioSource audio)
    {
        public readonly AudioSource audio = audio;
        public Transform? toFollow;
    }
}
