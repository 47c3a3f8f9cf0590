namespace Vestrale.Replay;

/// <summary>One recorded run.</summary>
public interface IReplay : IBinarySerializable
{
    int Version { get; set; }

    /// <summary>A track's number is its index.</summary>
    List<IReplayTrack> Tracks { get; set; }

    /// <summary>Who made the run; stored from version 5 on.</summary>
    string? PlayerId { get; set; }

    /// <summary>In the stored form, where higher is better; stored from version 5 on.</summary>
    double Score { get; set; }
}
