/*
 * Holds one animation change of a recorded character, compares it with other events, and carries
 * it to and from the replay stream.
 */
namespace Vestrale.Replay;

/// <summary>A cross-fade to an animation state.</summary>
public sealed class ReplayAnimationEvent(string name, float fadeSeconds) : IReplayEvent
{
    /// <summary>
    /// ReplayTrack needs this constructor to make an empty event, which Deserialize then fills.
    /// </summary>
    public ReplayAnimationEvent()
        : this("", 0)
    {
    }

    public string animName { get; set; } = name;

    public float crossFadeTime { get; set; } = fadeSeconds;

    public float TickedTime { get; set; }

    public bool HasSameData(IReplayEvent? eventToCompareTo) =>
        eventToCompareTo is ReplayAnimationEvent other
        && animName == other.animName
        && crossFadeTime == other.crossFadeTime;

    /// <summary>
    /// The time comes last here, but first in ReplayTransformEvent; Deserialize must read in this
    /// same order.
    /// </summary>
    public void Serialize(BinaryWriter writer, int version)
    {
        writer.Write(animName);
        writer.Write(crossFadeTime);
        writer.Write(TickedTime);
    }

    public void Deserialize(BinaryReader reader, int version)
    {
        animName = reader.ReadString();
        crossFadeTime = reader.ReadSingle();
        TickedTime = reader.ReadSingle();
    }

    public override string ToString() => $"AnimationEvent: at: {TickedTime} = {animName} / {crossFadeTime}";
}
