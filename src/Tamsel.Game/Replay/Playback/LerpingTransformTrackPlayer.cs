namespace Vestrale.Replay;

/// <summary>Moves an object smoothly from each recorded pose to the next.</summary>
/// <remarks>
/// The pose that it heads for is the one after the last event that it reached while playing. A jump in time leaves
/// that alone, so after one the object holds its pose until it reaches the next event, and goes on smoothly from there.
/// </remarks>
public sealed class LerpingTransformTrackPlayer(IReplayTrack track) : TransformTrackPlayer(track)
{
    private ReplayTransformEvent? nextEvent;

    protected override void OnTicked(Transform target, bool reachedEvent)
    {
        if (reachedEvent)
            nextEvent = NextEvent;
        Move(target);
    }

    protected override void Move(Transform target)
    {
        if (LastEvent is not { } last || nextEvent is not { } next)
        {
            base.Move(target);
            return;
        }

        float span = next.TickedTime - last.TickedTime;
        float progress = span > 0 ? FloatMath.Clamp01((ElapsedTime - last.TickedTime) / span) : 0;
        var (from, to) = (last.transformData, next.transformData);
        Place(
            target,
            Vector3.Lerp(from.position, to.position, progress),
            Quaternion.Lerp(Quaternion.Euler(from.rotation), Quaternion.Euler(to.rotation), progress),
            Vector3.Lerp(from.scale, to.scale, progress));
    }
}
