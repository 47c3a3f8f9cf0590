// Replay files name their records by full class name, so this namespace and those names are part of the format.
namespace Vestrale.Replay;

/// <summary>The replay of format versions 4 and 5.</summary>
public sealed class Replay : IReplay
{
    public const int MAX_TRACK_CAPACITY = 72000;

    /// <summary>The first version that stores the player and the score.</summary>
    public const int VersionWithScore = 5;

    public Replay()
    {
    }

    /// <summary>A copy with its own list of the same track objects.</summary>
    public Replay(IReplay replayToCopy)
    {
        Version = replayToCopy.Version;
        Tracks = [.. replayToCopy.Tracks];
        if (Version >= VersionWithScore)
            (PlayerId, Score) = (replayToCopy.PlayerId, replayToCopy.Score);
    }

    public int Version { get; set; }

    public List<IReplayTrack> Tracks { get; set; } = [];

    public string? PlayerId { get; set; }

    public double Score { get; set; }

    public void Serialize(BinaryWriter writer, int version)
    {
        if (Tracks.Count > MAX_TRACK_CAPACITY)
            throw ReplayErrors.TooManyToWrite("Tracks", Tracks.Count, MAX_TRACK_CAPACITY);

        writer.Write(version);
        if (version >= VersionWithScore)
        {
            writer.Write(PlayerId ?? "");
            writer.Write(Score);
        }

        writer.Write(Tracks.Count);
        foreach (IReplayTrack track in Tracks)
        {
            writer.Write(RecordKinds.NameOf(track));
            track.Serialize(writer, version);
        }
    }

    /// <summary>Goes by the version that the data itself holds. After an error, the complete tracks remain.</summary>
    public void Deserialize(BinaryReader reader, int version)
    {
        Version = reader.ReadInt32();
        PlayerId = Version >= VersionWithScore ? reader.ReadString() : "";
        Score = Version >= VersionWithScore ? reader.ReadDouble() : 0;

        Tracks.Clear();
        int count = reader.ReadInt32();
        if (count is < 0 or > MAX_TRACK_CAPACITY)
            throw ReplayErrors.BadCount(count, MAX_TRACK_CAPACITY);

        Tracks.EnsureCapacity(count);
        for (int i = 0; i < count; i++)
            ReadTrack(reader);
    }

    public override string ToString() => $"(v:{Version}| t: {Tracks.Count})\r\n"
        + string.Concat(Tracks.Select((track, index) => $"{index} |> {track}\r\n"));

    private void ReadTrack(BinaryReader reader)
    {
        string kind = reader.ReadString();
        if (RecordKinds.Create(kind) is not IReplayTrack track)
        {
            Log.WarningCategory(ReplayManager.LogId, "Could not create event of type '{0}'", kind);
            return;
        }

        track.Deserialize(reader, Version);
        Tracks.Add(track);
    }
}
