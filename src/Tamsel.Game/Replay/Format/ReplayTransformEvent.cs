/*
 * Joins a pose to its time in the recording, and writes the time first, then the pose.
 */
namespace Vestrale.Replay;

/// <summary>An object's pose at one moment.</summary>
public sealed class ReplayTransformEvent(ReplayTransformData data) : IReplayEvent
{
    /// <summary>
    /// Has to stay a field: through a property, Deserialize would fill a temporary copy and the
    /// pose read would be lost.
    /// </summary>
    public ReplayTransformData transformData = data;

    public ReplayTransformEvent()
        : this(default)
    {
    }

    public float TickedTime { get; set; }

    /// <summary>
    /// Inherits the coarse comparison of the pose, so small moves count as the same data.
    /// </summary>
    public bool HasSameData(IReplayEvent? eventToCompareTo) =>
        eventToCompareTo is ReplayTransformEvent other && transformData.Equals(other.transformData);

    public void Serialize(BinaryWriter writer, int version)
    {
        writer.Write(TickedTime);
        transformData.Serialize(writer, version);
    }

    public void Deserialize(BinaryReader reader, int version)
    {
        TickedTime = reader.ReadSingle();
        transformData.Deserialize(reader, version);
    }

    public override string ToString() => $"TransformEvent: at: {TickedTime} = {transformData}";
}
