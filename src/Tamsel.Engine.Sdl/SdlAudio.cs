using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Tamsel.Engine.Audio;
using static SDL.SDL3;

namespace Tamsel.Engine.Sdl;

/// <summary>Plays the engine's mix on the default sound device. Without one, the game plays on in silence.</summary>
internal sealed unsafe class SdlAudio : IDisposable
{
    private const int SamplesPerChunk = 256 * AudioOutput.Channels;

    private readonly SDL_AudioStream* stream;

    public SdlAudio()
    {
        // Asked for a sound card that isn't there, ALSA fills the terminal with complaints.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");

        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return;

        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = AudioOutput.Channels,
            freq = AudioOutput.SampleRate,
        };
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, 0);
        AudioOutput.HasDevice = stream != null && SDL_ResumeAudioStreamDevice(stream);
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        AudioOutput.HasDevice = false;
    }

    /// <summary>Called on SDL's audio thread whenever the device wants more.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint state, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        const int chunkBytes = SamplesPerChunk * sizeof(float);
        var chunk = stackalloc float[SamplesPerChunk];
        for (var fed = 0; fed < bytesWanted; fed += chunkBytes)
        {
            AudioOutput.Mix(new Span<float>(chunk, SamplesPerChunk));
            SDL_PutAudioStreamData(stream, (nint)chunk, chunkBytes);
        }
    }
}
