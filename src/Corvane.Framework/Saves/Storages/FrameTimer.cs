/*
 * Counts its own updates, not the engine's frames, so the count stands still while
 * BaseStorage.Update returns early, as during a save.
 */
namespace Corvane.Framework.Saves;

/// <summary>Triggers every so many frames.</summary>
public sealed class FrameTimer(int frameInterval) : IStorageTimer
{
    private int _frameCount;

    public int FrameInterval { get; set; } = frameInterval < 0
        ? throw new ArgumentException("Frame interval must be greater or equal to zero", nameof(frameInterval))
        : frameInterval;

    public float CurrentTime => _frameCount;

    public bool IsTriggered { get; private set; }

    public bool Paused { get; set; }

    public void Update()
    {
        if (Paused)
            return;

        // Counts before comparing: 3 triggers on every third unpaused update, 0 and 1 on each.
        IsTriggered = ++_frameCount >= FrameInterval;
        if (IsTriggered)
            _frameCount = 0;
    }
}
