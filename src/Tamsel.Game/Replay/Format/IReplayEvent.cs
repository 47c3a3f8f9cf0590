namespace Vestrale.Replay;

/// <summary>One moment of a track.</summary>
public interface IReplayEvent : IBinarySerializable
{
    /// <summary>Seconds since the recording started.</summary>
    float TickedTime { get; set; }

    /// <summary>Compares everything but the time.</summary>
    bool HasSameData(IReplayEvent? eventToCompareTo);
}
