using static SDL.SDL3;

namespace Tamsel.Engine.Sdl;

/// <summary>
/// Judges each frame shown against its share of a second, holds the frame rate where the display's refresh doesn't,
/// and notices when it can't be held.
/// </summary>
internal sealed class FramePacer
{
    private const ulong NanosecondsPerSecond = 1_000_000_000;

    /// <summary>A frame is slow when it takes this many times its share.</summary>
    private const double SlowFrameFactor = 1.25;

    /// <summary>High enough that a few long frames, as when a level loads, don't reach it.</summary>
    private const int MostSlowFrames = 45;

    /// <summary>Frames late in a row after which each frame is held until the next one is prepared.</summary>
    internal const int LateFramesToHold = 3;

    /// <summary>Frames within their share in a row after which each frame is shown at once again.</summary>
    internal const int TimelyFramesToShowAtOnce = 3;

    /// <summary>When the frame being made began: as the one before was shown, or as the wait after it ended.</summary>
    private ulong frameBegan;

    private int slowFrames;

    /// <summary>How many frames in a row, up to the one shown last, were judged against the way frames are shown.</summary>
    private int framesAgainst;

    /// <summary>
    /// Whether frames are held to their share by sleeping until the next is due. When not, frames follow each other
    /// at once, and each is still judged against its share from its own length.
    /// </summary>
    public bool Sleeps { get; init; } = true;

    /// <summary>Whether slow frames have outnumbered timely ones for a good while.</summary>
    public bool IsFallingBehind => slowFrames >= MostSlowFrames;

    /// <summary>
    /// Whether the next frame drawn is held until the one after it is prepared, rather than shown at once. Frames are
    /// held once <see cref="LateFramesToHold"/> in a row took their share or more, and shown at once again once
    /// <see cref="TimelyFramesToShowAtOnce"/> in a row came within it, so that frames whose length lies either side
    /// of their share don't switch between the two at every frame. Every frame is late when there is no share to keep
    /// to. Before the first frame none was late, so the first picture comes as soon as it is drawn.
    /// </summary>
    public bool HoldsFrames { get; private set; }

    /// <summary>
    /// Judges the frame just shown and, if it sleeps, waits until the next one is due. A late frame is not made up for.
    /// </summary>
    /// <param name="framesPerSecond">The rate to keep to, or 0 for none.</param>
    /// <param name="overlapped">
    /// How long, in nanoseconds, the work shown in this frame overlapped with the next frame's, which it would have
    /// taken on its own had it been shown at once: it counts towards whether the frame was late.
    /// </param>
    public void FrameShown(int framesPerSecond, ulong overlapped = 0)
    {
        var now = SDL_GetTicksNS();
        if (framesPerSecond <= 0)
        {
            Judge(isLate: true);
            frameBegan = now;
            return;
        }

        var share = NanosecondsPerSecond / (ulong)framesPerSecond;
        var wasSlow = now > frameBegan + share * SlowFrameFactor;
        slowFrames = Math.Clamp(slowFrames + (wasSlow ? 1 : -1), 0, MostSlowFrames);

        Judge(isLate: now + overlapped >= frameBegan + share);
        frameBegan = Sleeps ? Math.Max(frameBegan + share, now) : now;
        if (frameBegan > now)
            SDL_DelayNS(frameBegan - now);
    }

    /// <summary>Counts a frame shown, late or within its share, towards how the frames after it are shown.</summary>
    internal void Judge(bool isLate)
    {
        if (isLate != HoldsFrames)
        {
            framesAgainst++;
            if (framesAgainst < (HoldsFrames ? TimelyFramesToShowAtOnce : LateFramesToHold))
                return;

            HoldsFrames = !HoldsFrames;
        }

        framesAgainst = 0;
    }
}
