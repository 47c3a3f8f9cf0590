namespace Tamsel.Engine.Loop;

/// <summary>The boundaries of the engine's own passes in a frame, which no component callback can mark.</summary>
public enum FramePoint
{
    /// <summary>A fixed step's physics has run; its fixed-step routines come next.</summary>
    PhysicsStepped,

    /// <summary>A fixed step's routines have run.</summary>
    FixedStepEnded,

    /// <summary>The tweens have moved, after the per-frame updates.</summary>
    TweensUpdated,

    /// <summary>The frame has been drawn; the end-of-frame routines come next.</summary>
    FrameDrawn,

    /// <summary>The end-of-frame work is over; what follows belongs to the host until the next frame.</summary>
    FrameEnded,
}
