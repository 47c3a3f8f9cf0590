/*
 * Compiles a sound recipe, plays it in a headless engine and measures the recorded samples.
 */
using Corvane.Framework.Sound;
using Tamsel.Engine.Audio;
using Tamsel.Engine.Platform;

namespace Tamsel.Content.Tests;

public sealed class SoundRecipeTests : ContentTest
{
    [Fact]
    public void ARecipeIsHeardAtItsPitchAndVolumeThroughTheMixerTemplate()
    {
        Source("sounds/ui.yaml", "Beep: { Volume: 0.4, Tones: [{ Notes: A5, Length: 0.25 }] }");
        Assert.Empty(Compile());

        // The channels are interleaved, so every sample whose index divides by their number
        // belongs to the first.
        var left = Record("Beep").Where((_, index) => index % AudioOutput.Channels == 0).ToArray();

        // Each cycle falls through the threshold once. A5 is 880 Hz, so a quarter of a second
        // holds at most 220 cycles; the lower bound leaves room for quiet ends.
        var cycles = left.Zip(left.Skip(1)).Count(pair => pair is { First: > 0.001f, Second: <= 0.001f });
        Assert.InRange(cycles, 190, 880 / 4);
        Assert.Equal(0.4f, left.Max(), 0.01f);
    }

    private float[] Record(string soundId)
    {
        var host = new HeadlessHost { AssetsFolder = AssetPath("") };
        EngineLoop.Start(host);
        try
        {
            EngineObject.Instantiate(Resources.Require<SceneObject>("Sounds/Mixer"));
            AudioOutput.StartRecording();
            // The sound is placed far off, yet its peak must still be 0.4, so distance must not
            // weaken it.
            SoundManager.Instance.Play(soundId, Vector3.Right * 5000);
            for (var frame = 0; frame < 30; frame++)
                host.Step();
            return AudioOutput.StopRecording();
        }
        finally
        {
            // The engine is shared state, so it is shut down even when playing fails.
            EngineLoop.Shutdown();
        }
    }
}
