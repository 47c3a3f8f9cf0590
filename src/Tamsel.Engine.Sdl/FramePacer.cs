using static SDL.SDL3;

namespace Tamsel.Engine.Sdl;

/// <summary>Holds the frame rate where the display's refresh doesn't, and notices when it can't be held.</summary>
internal sealed class FramePacer
{
    private const ulong NanosecondsPerSecond = 1_000_000_000;

    /// <summary>A frame is slow when it takes this many times its share.</summary>
    private const double SlowFrameFactor = 1.25;

    /// <summary>High enough that a few long frames, as when a level loads, don't reach it.</summary>
    private const int MostSlowFrames = 45;

    private ulong due;
    private int slowFrames;

    /// <summary>Whether slow frames have outnumbered timely ones for a good while.</summary>
    public bool IsFallingBehind => slowFrames >= MostSlowFrames;

    /// <summary>Sleeps until the next frame is due. A late frame is not made up for.</summary>
    public void Wait(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
            return;

        var now = SDL_GetTicksNS();
        var share = NanosecondsPerSecond / (ulong)framesPerSecond;
        var wasSlow = now > due + share * SlowFrameFactor;
        slowFrames = Math.Clamp(slowFrames + (wasSlow ? 1 : -1), 0, MostSlowFrames);

        due = Math.Max(due + share, now);
        if (due > now)
            SDL_DelayNS(due - now);
    }
}
