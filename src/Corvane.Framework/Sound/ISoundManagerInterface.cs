/*
 * Sets what a back end must supply, namely the two volumes, HasSoundId and both Play overloads,
 * and gives the rest a body that does nothing or returns false or null. A class that leaves such a
 * member out doesn't gain it as its own, so calls to it must go through a reference of this
 * interface type.
 */
namespace Corvane.Framework.Sound;

/// <summary>A back end of <see cref="SoundManager"/>. An operation that it leaves out does nothing.</summary>
public interface ISoundManagerInterface
{
    float SFXVolume { get; set; }

    float BGMVolume { get; set; }

    void Init(List<string>? availableBanks, Dictionary<string, string[]>? packages)
    {
    }

    bool LoadBank(string bank) => false;

    void OnSoundBankUpdated(string packageName)
    {
    }

    void SessionStart()
    {
    }

    void SessionEnd()
    {
    }

    bool HasSoundId(string soundId);

    /// <summary>
    /// Null when nothing was started. A null emitter is allowed, and the back end chooses a
    /// fallback.
    /// </summary>
    PlayingSound? Play(string soundId, bool multipleInstances, Transform? emitter, float delay);

    PlayingSound? Play(string soundId, bool multipleInstances, Vector3 pos, float delay);

    bool Stop(PlayInfo info) => false;

    PlayingSound? InitSound(string soundId, Transform? emitter) => null;

    PlayingSound? GetSound(string name) => null;

    void ReleaseSounds()
    {
    }

    /// <summary>
    /// PlayingSourceSound.Release ends here. A back end that keeps this empty body must reclaim its
    /// sources itself, as SoundManagerMixer does by looking for idle ones.
    /// </summary>
    void ReleaseSound(PlayingSound sound)
    {
    }

    bool SetGameParameter(string parameterName, float value) => false;

    bool SetGameParameter(string parameterName, int value) => false;

    bool SetGameParameter(string parameterName, float value, SceneObject gameObject) => false;

    bool SetGameParameter(string parameterName, int value, SceneObject gameObject) => false;

    void SetGlobalState(string stateGroup, string state)
    {
    }

    void PostEvent(string soundEvent)
    {
    }

    void PostSpecialEvent(string eventName)
    {
    }

    void PauseAllMusic()
    {
    }

    void ResumePausedMusic()
    {
    }

    void SetMusicEnabledState(bool enabled)
    {
    }

    void SetSfxEnabledState(bool enabled)
    {
    }

    void StopAllSoundsExcept(List<string> exceptions)
    {
    }

    void ClearAll()
    {
    }
}
