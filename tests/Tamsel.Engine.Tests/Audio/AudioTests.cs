/*
 * Checks how sounds are decoded, loaded, timed and mixed. The constructor gives one shared source
 * a mono clip of constant 0.5 that lasts a second, so loudness and duration can be reckoned by
 * hand from the output. The playback tests start that source and then either step frames or ask
 * AudioOutput for a mix directly. The decoding tests build WAVE bytes with WaveFile, or take other
 * bytes, and compare the clip that AudioClip returns.
 */
using Tamsel.Engine.Audio;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Audio;

public class AudioTests : EngineTest
{
    /// <summary>
    /// Also the number of samples in the constructor's clip, which makes it exactly one second
    /// long.
    /// </summary>
    private const int ClipRate = 8000;

    private readonly AudioSource source = new SceneObject().AddComponent<AudioSource>();

    public AudioTests() =>
        source.Clip = AudioClip.Decode(WaveFile.Write([.. Enumerable.Repeat(0.5f, ClipRate)], 1, ClipRate));

    [Fact]
    public void The_mix_follows_delay_pitch_volume_and_groups()
    {
        (source.Pitch, source.Volume) = (2, 0.5f);
        source.Output = Resources.Load<MixerGroup>("Master/Effects");
        // The volume of a group is in decibels: -20 multiplies the amplitude by 0.1. The source
        // reaches it through Effects, a child of Master.
        Resources.Require<MixerGroup>("Master").Volume = -20;
        AudioOutput.StartRecording();

        source.Play(delay: 0.25f);
        StepSeconds(1);

        var mix = AudioOutput.StopRecording();
        const float samplesPerSecond = AudioOutput.SampleRate * AudioOutput.Channels;
        // The mix interleaves its channels, so an index or a count is divided by rate times
        // channels to give seconds. Pitch 2 halves the one second of sound but not the delay, and
        // the peak is 0.5 x 0.5 x 0.1 = 0.025.
        Assert.Equal(0.25f, Array.FindIndex(mix, sample => sample != 0) / samplesPerSecond, 0.001f);
        Assert.Equal(0.5f, mix.Count(sample => sample != 0) / samplesPerSecond, 0.001f);
        Assert.Equal(0.025f, mix.Max(), 0.0001f);
    }

    [Fact]
    public void Without_a_device_playback_follows_real_time()
    {
        // With game time stopped, only real time can move the playback on.
        Time.Scale = 0;
        source.Play();
        StepSeconds(0.5);
        source.Pause();
        StepSeconds(1);
        source.Play();
        // The second spent paused isn't counted. The 0.6 s that follow bring the total to 1.1 s,
        // past the end of the clip.
        Assert.Equal(0.5f, source.PlaybackTime, 0.02f);
        StepSeconds(0.6);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        StepSeconds(2.5);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_positional_sound_is_fainter_and_to_one_side()
    {
        _ = new SceneObject("Ears", typeof(AudioListener));
        source.Transform.Position = Vector3.Right * 5;
        source.SpatialBlend = 1;
        var frame = new float[AudioOutput.Channels];

        source.Play();
        AudioOutput.Mix(frame);

        // The listener stands at the origin with the source 5 to its right, so the left channel is
        // silent and the right has 0.5 / 5 = 0.1.
        Near.Equal(new Vector2(0, 0.1f), new Vector2(frame[0], frame[1]));
    }

    [Fact]
    public void Compressed_files_are_told_apart_and_decoded()
    {
        byte[] silentMpegFrame = [0xFF, 0xFB, 0x90, 0x64, .. new byte[413]];

        // Decode is given bytes without a file name, so the format has to be told from the
        // contents.
        var tone = AudioClip.Decode(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio/Tone.ogg")));
        var silence = AudioClip.Decode([.. Enumerable.Repeat(silentMpegFrame, 10).SelectMany(frame => frame)]);

        Assert.Equal(0.25f, tone?.Length ?? 0, 0.01f);
        Assert.Equal(0.5f, tone?.Samples.Max() ?? 0, 0.05f);
        Assert.Equal(0.26f, silence?.Length ?? 0, 0.03f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(1001)]
    public void Sixteen_bit_samples_read_as_one_at_a_time_would(int count)
    {
        short[] values = [.. Enumerable.Range(0, count).Select(i => (short)(i * 7919 % 65536 - 32768))];
        values[0] = short.MinValue;
        values[^1] = short.MaxValue;
        var file = WaveFile.Write([.. values.Select(value => value / 32767f)], 1, ClipRate);
        // The expected values come from the file itself, past its 44-byte header, so the writer's
        // rounding plays no part. Dividing a 16-bit value by 32768 is exact in a float, which
        // allows comparison without a tolerance.
        var written = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(file.AsSpan(44)).ToArray();

        var clip = AudioClip.Decode(file);

        Assert.Equal(written.Select(value => value / 32768f), clip?.Samples);
    }

    [Fact]
    public void A_sound_loaded_by_name_is_read_from_its_file_when_it_starts()
    {
        float[] written = [.. Enumerable.Range(0, 300).Select(i => MathF.Sin(i * 0.1f) * 0.8f)];
        var folder = Directory.CreateDirectory(Path.Combine(Host.AssetsFolder, "resources", "Sounds")).FullName;
        File.WriteAllBytes(Path.Combine(folder, "Wave.wav"), WaveFile.Write(written, 2, ClipRate));
        byte[] plain = WaveFile.Write(written, 1, ClipRate);
        // A chunk of odd length, 3, is followed by a padding byte that its length leaves out. A
        // reader that doesn't skip the padding would look for the next chunk one byte too early.
        byte[] oddChunkFirst = [.. plain[..12], .. "LIST\x03\0\0\0abc\0"u8, .. plain[12..]];
        File.WriteAllBytes(Path.Combine(folder, "Odd.wav"), oddChunkFirst);
        File.WriteAllBytes(Path.Combine(folder, "Gone.wav"), oddChunkFirst);
        File.WriteAllBytes(Path.Combine(folder, "Bad.wav"), "RIFF1234WAVEdata"u8.ToArray());
        var expected = AudioClip.Decode(File.ReadAllBytes(Path.Combine(folder, "Wave.wav")))!;

        var wave = AudioClip.Load("Sounds/Wave");
        var odd = AudioClip.Load("Sounds/Odd");
        var gone = AudioClip.Load("Sounds/Gone");
        // Deleted after loading but before its samples are first asked for: the clip keeps its
        // length of 300 and gives silence, with a message in the log.
        File.Delete(Path.Combine(folder, "Gone.wav"));

        Assert.Null(AudioClip.Load("Sounds/Bad"));
        // The 300 values fill two channels, hence 150 frames.
        Assert.Equal((2, ClipRate, 150, "Wave"), (wave?.Channels, wave?.SampleRate, wave?.FrameCount, wave?.Name));
        Assert.Equal(expected.Samples, wave?.Samples);
        Assert.Equal(AudioClip.Decode(oddChunkFirst)?.Samples, odd?.Samples);
        Assert.Equal(300, odd?.FrameCount);
        Assert.Equal(new float[300], gone?.Samples);
        Assert.Contains(Logged.Messages, message => message.Contains("Gone.wav could not be read again"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("RIFF1234WAVEdata")]
    [InlineData("OggS and then nothing")]
    [InlineData("<html>Not found</html>")]
    public void A_damaged_file_gives_no_clip(string file) =>
        Assert.Null(AudioClip.Decode(System.Text.Encoding.ASCII.GetBytes(file)));
}
