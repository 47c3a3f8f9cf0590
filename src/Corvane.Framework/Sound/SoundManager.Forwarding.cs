/*
 * Passes volume, bank, event, parameter and music calls on to the back ends that AddSoundInterface
 * has put in the shared list. Where one taker is enough, list order decides: the search ends at
 * the first back end that returns true or a sound, so a lower priority number wins. With an empty
 * list, broadcasts do nothing, searches give false or null, and volumes read as 1. ReleaseSound
 * alone skips the list, since a sound knows its owner.
 */
namespace Corvane.Framework.Sound;

// Each operation goes either to the back ends in turn until one takes it, or to all of them.
public sealed partial class SoundManager
{
    public float SFXVolume
    {
        // The first back end speaks for them all, as the setter gives each the same value. One
        // added later keeps its own volume until the next set.
        get => interfaces is [var first, ..] ? first.SFXVolume : 1;
        set => interfaces.ForEach(backEnd => backEnd.SFXVolume = value);
    }

    public float BGMVolume
    {
        get => interfaces is [var first, ..] ? first.BGMVolume : 1;
        set => interfaces.ForEach(backEnd => backEnd.BGMVolume = value);
    }

    /// <summary>
    /// Exists stops at the first true, so the back ends after the one that loads the bank are not
    /// asked.
    /// </summary>
    public bool LoadBank(string bank) => interfaces.Exists(backEnd => backEnd.LoadBank(bank));

    public void OnSoundBankUpdated(string packageName) =>
        interfaces.ForEach(backEnd => backEnd.OnSoundBankUpdated(packageName));

    public void SessionStart() => interfaces.ForEach(backEnd => backEnd.SessionStart());

    public void SessionEnd() => interfaces.ForEach(backEnd => backEnd.SessionEnd());

    public bool Stop(PlayInfo info) => interfaces.Exists(backEnd => backEnd.Stop(info));

    /// <summary>
    /// Select is lazy and OfType drops nulls, so no back end is called after the first that returns
    /// a sound. Turning the sequence into a list first would initialise the sound in several back
    /// ends.
    /// </summary>
    public PlayingSound? InitSound(string soundId, Transform? emitter) =>
        interfaces.Select(backEnd => backEnd.InitSound(soundId, emitter)).OfType<PlayingSound>().FirstOrDefault();

    public PlayingSound? GetSound(string name) =>
        interfaces.Select(backEnd => backEnd.GetSound(name)).OfType<PlayingSound>().FirstOrDefault();

    public void ReleaseSounds() => interfaces.ForEach(backEnd => backEnd.ReleaseSounds());

    public void ReleaseSound(PlayingSound sound) => sound.owner.ReleaseSound(sound);

    /// <summary>
    /// Exists serves here only for its early stop; its answer is dropped, so a caller can't tell
    /// whether a back end took the parameter.
    /// </summary>
    public void SetGameParameter(string parameterName, float value) =>
        interfaces.Exists(backEnd => backEnd.SetGameParameter(parameterName, value));

    public void SetGameParameter(string parameterName, int value) =>
        interfaces.Exists(backEnd => backEnd.SetGameParameter(parameterName, value));

    public void SetGameParameter(string parameterName, float value, SceneObject gameObject) =>
        interfaces.Exists(backEnd => backEnd.SetGameParameter(parameterName, value, gameObject));

    public void SetGameParameter(string parameterName, int value, SceneObject gameObject) =>
        interfaces.Exists(backEnd => backEnd.SetGameParameter(parameterName, value, gameObject));

    public void SetGlobalState(string stateGroup, string state) =>
        interfaces.ForEach(backEnd => backEnd.SetGlobalState(stateGroup, state));

    public void PostEvent(string soundEvent) => interfaces.ForEach(backEnd => backEnd.PostEvent(soundEvent));

    public void PostSpecialEvent(string eventName) =>
        interfaces.ForEach(backEnd => backEnd.PostSpecialEvent(eventName));

    public void PauseAllMusic() => interfaces.ForEach(backEnd => backEnd.PauseAllMusic());

    public void ResumePausedMusic() => interfaces.ForEach(backEnd => backEnd.ResumePausedMusic());

    public void SetMusicEnabledState(bool enabled) =>
        interfaces.ForEach(backEnd => backEnd.SetMusicEnabledState(enabled));

    public void SetSfxEnabledState(bool enabled) => interfaces.ForEach(backEnd => backEnd.SetSfxEnabledState(enabled));

    public void StopAllSoundsExcept(List<string> exceptions) =>
        interfaces.ForEach(backEnd => backEnd.StopAllSoundsExcept(exceptions));

    public void ClearAll() => interfaces.ForEach(backEnd => backEnd.ClearAll());
}
