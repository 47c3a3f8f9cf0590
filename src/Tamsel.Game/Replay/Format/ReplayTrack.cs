/*
 * Stores a track as a count followed by its events, without a type name for each, because TEvent
 * fixes their kind. The two sealed classes only choose that kind, and RecordKinds creates them by
 * name.
 */
namespace Vestrale.Replay;

/// <summary>A track whose events are all of one kind.</summary>
public abstract class ReplayTrack<TEvent> : IReplayTrack
    where TEvent : IReplayEvent, new()
{
    public const int MAX_EVENT_CAPACITY = 720000;

    /// <summary>
    /// The list would accept events of another kind, but Deserialize reads each one back as a
    /// TEvent.
    /// </summary>
    public List<IReplayEvent> Events { get; set; } = [];

    public void Serialize(BinaryWriter writer, int version)
    {
        if (Events.Count > MAX_EVENT_CAPACITY)
            throw ReplayErrors.TooManyToWrite("Events", Events.Count, MAX_EVENT_CAPACITY);

        writer.Write(Events.Count);
        foreach (IReplayEvent replayEvent in Events)
            replayEvent.Serialize(writer, version);
    }

    public void Deserialize(BinaryReader reader, int version)
    {
        Events.Clear();
        int count = reader.ReadInt32();
        // Checked before memory is reserved for a count that comes from the file: -1 or 720001
        // throws, and 0 gives an empty track.
        if (count is < 0 or > MAX_EVENT_CAPACITY)
            throw ReplayErrors.BadCount(count);

        Events.EnsureCapacity(count);
        for (int i = 0; i < count; i++)
        {
            var replayEvent = new TEvent();
            replayEvent.Deserialize(reader, version);
            Events.Add(replayEvent);
        }
    }

    public override string ToString() =>
        $"({Events.Count})\r\n" + string.Concat(Events.Select((moment, index) => $"  {index} |> {moment}\r\n"));
}

/// <summary>The poses of an object.</summary>
public sealed class TransformTrack : ReplayTrack<ReplayTransformEvent>;

/// <summary>The animation states that a character entered.</summary>
public sealed class AnimationTrack : ReplayTrack<ReplayAnimationEvent>;
