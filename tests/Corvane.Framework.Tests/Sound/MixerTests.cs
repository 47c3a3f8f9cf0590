/*
 * Exercises the mixer back end: which mixer answers for an id, how sources are pooled, how range
 * and volume act, and how fades end. Sounds are requested from the shared manager, which asks the
 * mixers that AddMixer has put into the scene. The constructor adds the first mixer, so one added
 * within a test comes second in line.
 */
using Corvane.Framework.Sound;
using Tamsel.Engine.Audio;

namespace Corvane.Framework.Tests.Sound;

public class MixerTests : SoundTest
{
    private readonly AudioClipList pop = new() { name = "Pop", list = [OneSecondClip(), OneSecondClip()] };
    private readonly SoundManagerMixer mixer;

    public MixerTests() => mixer = AddMixer(pop);

    [Fact]
    public void The_first_back_end_that_knows_an_id_has_the_last_word()
    {
        var second = AddMixer(new AudioClipList { name = "Pop", list = [OneSecondClip()] });
        Assert.Same(mixer, Sounds.Play("Pop", 0)?.owner);

        // The first mixer still knows the id but has no clip left, and the result is null rather
        // than a sound from the second mixer. That one gets its turn only once the first is
        // destroyed.
        pop.list = [];
        Assert.Null(Sounds.Play("Pop", 0));
        Assert.Null(Sounds.Play("Unknown", 0));
        Assert.Null(Sounds.Play(null, 0));

        EngineObject.DestroyNow(mixer.SceneObject);
        Assert.Same(second, Sounds.Play("Pop", 0)?.owner);
    }

    [Fact]
    public void Clips_alternate_on_sources_that_are_added_when_busy_and_reused_when_free()
    {
        // No time passes between these three plays, so the two pooled sources are busy at the
        // third and one more is added. After 1.5 seconds the one-second clips are over, and the
        // fourth play leaves the count at 3.
        var clips = Enumerable.Range(0, 3).Select(_ => PlayPop().Source?.Clip).ToList();
        StepSeconds(1.5);
        PlayPop();

        Assert.Equal([pop.list[1], pop.list[0], pop.list[1]], clips);
        Assert.Equal(3, mixer.SFXPool.Count);
    }

    [Fact]
    public void A_sound_follows_its_emitter_and_is_dropped_when_out_of_range()
    {
        var emitter = new SceneObject().Transform;
        var sound = Assert.IsType<PlayingSoundClipList>(Sounds.Play("Pop", emitter));
        emitter.Position = Vector3.Up;
        Step();

        Assert.Equal(Vector3.Up, sound.Source?.Transform.Position);
        // The limit itself is in range: 100 from the origin plays, 100.5 gives null.
        Assert.NotNull(Sounds.Play("Pop", Vector3.Right * 100));
        Assert.Null(Sounds.Play("Pop", Vector3.Right * 100.5f));
    }

    [Theory]
    [InlineData(150, 0)]
    [InlineData(50, -13.86)]
    [InlineData(-5, -184.21)]
    public void The_effects_volume_sets_the_level_of_the_mix(float volume, float decibels)
    {
        // The expected levels equal 20 times the natural logarithm of volume / 100: for 50 that is
        // 20 * -0.693 = -13.86. A volume of 150 ends at 0 like 100 would, and -5 ends at the level
        // of 0.01, while the property returns the number as it was set.
        Sounds.SFXVolume = volume;
        AudioOutput.StartRecording();
        PlayPop();
        Step();

        Assert.Equal(volume, Sounds.SFXVolume);
        Assert.Equal(decibels, 20 * MathF.Log10(AudioOutput.StopRecording().Max() / 0.5f), 0.01f);
    }

    [Fact]
    public void A_fade_that_ends_disturbs_no_other()
    {
        var sound = PlayPop();
        var ended = new List<string>();
        sound.FadeIn(1, 0.5f, () => ended.Add("already there"));
        // A fade of zero seconds is a cut to its target. Both callbacks must run once, in the
        // order the fades were started, although the two overlap.
        sound.FadeOut(0, 0.25f, () => ended.Add("cut"));
        Step();

        sound.Advance();
        Assert.Equal(0.25f, sound.Source?.Volume);
        sound.Advance();
        Assert.Equal(["already there", "cut"], ended);
    }

    private static PlayingSoundClipList PlayPop() => Assert.IsType<PlayingSoundClipList>(Sounds.Play("Pop", 0));

    private static SoundManagerMixer AddMixer(AudioClipList clips)
    {
        var holder = new SceneObject("Mixer", typeof(AudioListener));
        // The holder stays inactive until the fields are set, so the mixer has its bank, pool size
        // and groups when it becomes active.
        holder.SetActive(false);
        var added = holder.AddComponent<SoundManagerMixer>();
        added.audioBank = [clips];
        added.poolOnStart = 2;
        added.sfxs = added.defaultMixerGroup = Resources.Load<MixerGroup>("Effects");
        holder.SetActive(true);
        return added;
    }
}
