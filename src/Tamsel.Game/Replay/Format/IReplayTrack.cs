namespace Vestrale.Replay;

/// <summary>What happened to one object during a run, in order.</summary>
public interface IReplayTrack : IBinarySerializable
{
    List<IReplayEvent> Events { get; set; }
}
