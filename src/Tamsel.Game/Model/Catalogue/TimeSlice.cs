using System.Collections;

namespace Tamsel.Game.Model;

/// <summary>Tells a routine that walks many items when it has had its share of a frame.</summary>
internal sealed class TimeSlice
{
    private const float LengthSeconds = 1f / 60;

    private DateTime _start = Time.UtcNow;

    public bool IsOver => (Time.UtcNow - _start).TotalSeconds > LengthSeconds;

    /// <summary>Waits for the next frame, in which a new slice starts.</summary>
    public IEnumerator WaitForNext()
    {
        yield return null;
        _start = Time.UtcNow;
    }
}
