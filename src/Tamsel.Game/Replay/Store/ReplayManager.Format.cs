using Tamsel.Engine.Platform;

namespace Vestrale.Replay;

/// <summary>Writes, reads and stores replays: in memory, beside their game's files, and online.</summary>
public static partial class ReplayManager
{
    public const string LogId = "Replay";

    public static bool verbose { get; set; }

    /// <summary>The format versions that can be read, oldest first. One class holds them all.</summary>
    public static IReadOnlyList<int> SupportedVersions { get; } = [4, 5];

    /// <param name="version">Below 1 for the newest.</param>
    public static IReplay CreateReplay(int version) => version < 1 || SupportedVersions.Contains(version)
        ? new Replay()
        : throw new NotSupportedException($"Replay version {version} is not implemented.");

    public static IReplayRecorder CreateReplayRecorder(int version) => new ReplayRecorder();

    /// <summary>The first version that a replay's class can hold; -1 for none.</summary>
    public static int GetReplayVersion(IReplay? replay) => replay is Replay ? SupportedVersions[0] : -1;

    public static void Serialize(string path, IReplay? replay)
    {
        if (replay != null)
            AtomicFile.WriteAllBytes(path, SerializeToBytes(replay));
    }

    public static byte[] SerializeToBytes(IReplay replay)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(replay.Version);
        writer.Write(RecordKinds.NameOf(replay));
        replay.Serialize(writer, replay.Version);
        return stream.ToArray();
    }

    /// <returns>None for a file that is missing, damaged or of another format.</returns>
    public static IReplay? Deserialize(string? path)
    {
        Trace("Try Deserializing file : '{0}'", path);
        try
        {
            return path == null ? null : DeserializeFromBytes(File.ReadAllBytes(path));
        }
        catch (FileNotFoundException)
        {
            Warn("File not found");
        }
        catch (DirectoryNotFoundException)
        {
            Warn("Directory not found");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.ExceptionCategory(LogId, exception);
        }

        return null;
    }

    /// <returns>None for bytes that are damaged or of another format: half a replay must not pass for one.</returns>
    public static IReplay? DeserializeFromBytes(byte[]? bytes)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(bytes);
            using var reader = new BinaryReader(new MemoryStream(bytes));
            return Read(reader);
        }
        catch (Exception exception) when (exception is IOException or FormatException or ArgumentException)
        {
            Log.ExceptionCategory(LogId, exception);
            return null;
        }
    }

    private static IReplay? Read(BinaryReader reader)
    {
        int version = reader.ReadInt32();
        if (!SupportedVersions.Contains(version))
        {
            Warn("Replay version not supported or wrong format : 'version={0}'", version);
            return null;
        }

        string kind = reader.ReadString();
        switch (RecordKinds.Create(kind))
        {
            case IReplay replay:
                replay.Deserialize(reader, version);
                return replay;
            case null:
                Warn("Could not create replay of type '{0}'", kind);
                return null;
            default:
                throw new FormatException($"'{kind}' is not a replay.");
        }
    }

    private static void Trace(string message, params object?[] args)
    {
        if (verbose)
            Log.TraceCategory(LogId, message, args);
    }

    private static void Warn(string message, params object?[] args)
    {
        if (verbose)
            Log.WarningCategory(LogId, message, args);
    }
}
