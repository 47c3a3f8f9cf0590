/*
 * Plays a real sound file through the default back end and follows its audio sources from the pool
 * to an emitter and back. The constructor must write the file, register its record and create the
 * main camera before it instantiates the manager. A sound gets its source some frames after it is
 * first played, so the tests step until Source is set before they measure time.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Sound;
using Tamsel.Engine.Audio;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Tests.Sound;

public class DefaultBackEndTests : SoundTest
{
    private const string ClipPath = "Chime.ogg";

    private readonly SceneObject emitter = new("Emitter");

    public DefaultBackEndTests()
    {
        // The decoder goes by a file's content, and WAV is the one format that can be written here.
        Directory.CreateDirectory(Host.AssetsFolder);
        // The clip lasts one second, 1000 samples at a rate of 1000, and the timings in the tests
        // rest on that.
        File.WriteAllBytes(Path.Combine(Host.AssetsFolder, ClipPath), WaveFile.Write(new float[1000], 1, 1000));
        var records = new SoundDataManager();
        GameDataBroker.Instance.RegisterManager(records, "");
        records.UpdateData(new List<SoundData> { new() { ID = "Chime", SoundPath = ClipPath } });
        _ = new SceneObject("Camera", typeof(Camera)) { Tag = "MainCamera" };
        SoundManager.Instantiate(SoundManager.SoundInterface_Default, null, null);
    }

    /// <summary>
    /// Free sources are counted as children of the manager's object; a missing object counts as
    /// zero.
    /// </summary>
    private static int IdleSources => SceneObject.Find("SoundManager")?.Transform.ChildCount ?? 0;

    [Fact]
    public void Effects_share_one_load_and_release_themselves()
    {
        Play(isEffect: true);
        var second = Play(isEffect: true);
        StepUntil(() => second.Source != null);
        Assert.Equal(2, emitter.RequireComponent<SoundEmitterBehaviour>().RefCount);

        // Just longer than the clip, so both effects have ended and the emitter's component must
        // be gone.
        StepSeconds(1.1);
        Assert.Null(emitter.GetComponent<SoundEmitterBehaviour>());
        Assert.Equal(SoundManagerDefault.StartSize, IdleSources);
        Assert.True(Play(isEffect: true).Source?.IsPlaying);
    }

    [Fact]
    public void Music_loops_until_a_fade_releases_it()
    {
        var music = Play(isEffect: false);
        var loops = 0;
        music.Finished += () => loops++;
        StepUntil(() => music.Source != null);

        music.FadeOut(2.5f, 0, music.Release);
        // Halfway through the fade of 2.5 seconds from full volume to 0, hence 0.5.
        StepSeconds(1.25);
        Assert.Equal(0.5f, music.Source?.Volume ?? 0, 0.02f);

        // The clip ends at seconds 1 and 2 and the fade releases the source at 2.5, so a third
        // loop would mean that the music played on.
        StepSeconds(3);
        Assert.Equal(2, loops);
        Assert.Null(music.Source);
    }

    [Fact]
    public void Destroying_an_emitter_gives_back_all_its_sources()
    {
        var sounds = Enumerable.Range(0, 3).Select(_ => Play(isEffect: false)).ToList();
        StepUntil(() => sounds[^1].Source != null);

        EngineObject.Destroy(emitter);
        Step();
        Assert.Equal(SoundManagerDefault.StartSize, IdleSources);

        // Playing as many sounds as the pool starts with shows that the returned sources still
        // work, not just that their number is right.
        Assert.All(
            Enumerable.Range(0, SoundManagerDefault.StartSize).Select(_ => Sounds.Play("Chime", 0)),
            sound => Assert.True(Assert.IsType<PlayingSoundDefault>(sound).Source?.IsPlaying));
    }

    private PlayingSoundDefault Play(bool isEffect) =>
        Assert.IsType<PlayingSoundDefault>(Sounds.Play("Chime", isEffect, emitter.Transform, 0));
}
