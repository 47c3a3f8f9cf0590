/*
 * Turns a sound id into a playing clip. Play finds the record's path, takes a handle from a pool,
 * and either starts it with a clip already in _soundsMap or queues it in _waitingPlays until
 * OnLoaded brings the clip. StartSound hangs a pooled source under the emitter and counts it
 * there. SoundItem then advances the handle each frame, and a release comes back to ReleaseSound,
 * which undoes those steps and refills both pools. ReleaseSounds gives back the loaded clips, not
 * the handles.
 */
using Corvane.Framework.Assets;
using Tamsel.Engine.Audio;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Sound;

/// <summary>Plays the clips that the sound records name, on pooled sources that hang under their emitter.</summary>
public sealed class SoundManagerDefault : ISoundManagerInterface
{
    public const string AvailableSound = "AvailableSound";
    public const int StartSize = 24;

    private readonly List<PlayingSound> _playingSounds = new(StartSize);
    /// <summary>
    /// Loaded clips by asset path. Each entry stands for one asset reference, which ReleaseSounds
    /// returns.
    /// </summary>
    private readonly Dictionary<string, AudioClip> _soundsMap = [];
    private readonly Dictionary<string, List<(PlayingSoundDefault Handle, PlayInfo Info)>> _waitingPlays = [];
    private readonly SceneObject _root = new("SoundManager");
    private readonly Pool<SceneObject> _sourcePool;
    private readonly Pool<PlayingSoundDefault> _playingPool;

    public SoundManagerDefault()
    {
        EngineObject.KeepAcrossScenes(_root);
        _root.SetActive(false);
        Camera.Main?.SceneObject.GetOrAddComponent<AudioListener>();
        _sourcePool = new Pool<SceneObject>(CreateSourceObject, StartSize);
        _playingPool = new Pool<PlayingSoundDefault>(() => new PlayingSoundDefault(this), StartSize);
        _root.SetActive(true);
    }

    public float SFXVolume { get; set; }
    public float BGMVolume { get; set; }

    public bool HasSoundId(string soundId) => SoundManager.Data?.Get(soundId) is not null;

    public PlayingSound? Play(string soundId, bool multipleInstances, Transform? emitter, float delay)
    {
        if (emitter == null)
            emitter = Camera.Main?.Transform;
        if (SoundManager.Data?.Get(soundId)?.SoundPath is not { Length: > 0 } path || emitter == null)
            return null;

        var info = multipleInstances ? PlayInfo.CreateSoundInfo(path) : PlayInfo.CreateMusicInfo(path);
        info.Emitter = emitter;
        var handle = _playingPool.Get();
        if (_soundsMap.TryGetValue(path, out var clip) && clip != null)
            StartSound(clip, handle, info);
        else
            LoadAndStart(path, handle, info);
        // The clip may still be loading. Until StartSound runs, the handle's Source is null, so
        // Play, Stop and Pause on it do nothing.
        return handle;
    }

    /// <summary>This back end plays nothing at a bare position.</summary>
    public PlayingSound? Play(string soundId, bool multipleInstances, Vector3 pos, float delay) => null;

    public void ReleaseSound(PlayingSound sound)
    {
        // Source is null before a start and again after Reset, so releasing a handle twice in a
        // row neither pools it twice nor lowers the count twice.
        if (sound is not PlayingSoundDefault { Source: { } source } handle)
            return;

        // The parent must be read before Shelve moves the source to the root. Shelving before the
        // emitter component is destroyed keeps this source out of the children which that
        // component releases.
        var emitter = source.Transform.Parent?.GetComponent<SoundEmitterBehaviour>();
        Shelve(source);

        // At once, or a sound started later in this frame would be counted on a component about to go.
        if (emitter != null && --emitter.RefCount == 0)
            EngineObject.DestroyNow(emitter);

        // The last handle fills the gap, so removing B from A, B, C, D leaves A, D, C. The order
        // of this list carries no meaning.
        _playingSounds[_playingSounds.IndexOf(handle)] = _playingSounds[^1];
        _playingSounds.RemoveAt(_playingSounds.Count - 1);
        _sourcePool.Put(source.SceneObject);
        _playingPool.Put(handle);
        handle.Reset();
    }

    public void ReleaseSounds()
    {
        foreach (var path in _soundsMap.Keys)
            AssetManager.Instance.Release(path);
        _soundsMap.Clear();
    }

    private SceneObject CreateSourceObject()
    {
        var sourceObject = new SceneObject(AvailableSound);
        sourceObject.Transform.SetParent(_root.Transform, false);
        sourceObject.SetActive(false);
        sourceObject.AddComponent<AudioSource>();
        sourceObject.AddComponent<SoundItem>().SoundManager = this;
        return sourceObject;
    }

    private void Shelve(AudioSource source)
    {
        source.Name = AvailableSound;
        source.Transform.SetParent(_root.Transform, false);
        source.SceneObject.SetActive(false);
        source.RequireComponent<SoundItem>().PlayingSound = null;
        source.Clip = null;
    }

    // One request serves every play that waits for a clip, and takes the one reference that ReleaseSounds gives back.
    private void LoadAndStart(string path, PlayingSoundDefault handle, PlayInfo info)
    {
        if (_waitingPlays.TryGetValue(path, out var waiting))
        {
            waiting.Add((handle, info));
            return;
        }

        // Queued before the request, so that OnLoaded finds the list even if the loader calls back
        // at once. Three plays of one path during the load make one request and start three
        // sounds.
        _waitingPlays[path] = [(handle, info)];
        AssetManager.Instance.GetAssetAsync(path, new AssetHandler(result => OnLoaded(path, result)));
    }

    /// <summary>
    /// The waiting list is taken out whether or not the load worked, so a later play of a failed
    /// path makes a new request.
    /// </summary>
    private void OnLoaded(string path, LoadAssetResult result)
    {
        // Without a clip the handles stay out of the pool, since their callers still hold them.
        if (!_waitingPlays.Remove(path, out var waiting) || result.Get(path) is not AudioClip clip)
            return;

        _soundsMap[path] = clip;
        foreach (var (handle, info) in waiting)
            StartSound(clip, handle, info);
    }

    private void StartSound(AudioClip clip, PlayingSoundDefault handle, PlayInfo info)
    {
        // The emitter may have gone while the clip was loading.
        if (info.Emitter == null)
            return;

        // Each start adds one and ReleaseSound takes one off. With two sounds on an emitter, the
        // component stays after the first release and goes after the second.
        info.Emitter.SceneObject.GetOrAddComponent<SoundEmitterBehaviour>().RefCount++;
        var sourceObject = _sourcePool.Get();
        sourceObject.RequireComponent<SoundItem>().PlayingSound = handle;
        _playingSounds.Add(handle);
        handle.Initialize(sourceObject.RequireComponent<AudioSource>(), clip, info, info.Emitter);
    }
}
