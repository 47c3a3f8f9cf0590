using System.Buffers.Binary;
using MessagePack;

namespace Corvane.Framework.Data;

/// <summary>The MessagePack forms of lists, dates and GUIDs.</summary>
public static class PackerUtils
{
    public static readonly DateTime EPOCH_DATETIME = DateTime.UnixEpoch;

    /// <summary>For each byte of a GUID's cross-platform layout, its place in the platform's layout.</summary>
    private static ReadOnlySpan<byte> PlatformPlaces => [6, 7, 4, 5, 0, 1, 2, 3, 15, 14, 13, 12, 11, 10, 9, 8];

    public static void PackArray<T>(
        ref MessagePackWriter writer, MessagePackSerializerOptions options, IReadOnlyCollection<T>? list)
        where T : IPackable
    {
        if (list is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(list.Count);
        foreach (var item in list)
            item.PackToMessage(ref writer, options);
    }

    /// <summary>Refills the list given, or a new one. The nil written for an absent list reads as no items.</summary>
    public static List<T> UnpackArray<T>(ref MessagePackReader reader, List<T>? list = null)
        where T : IPackable, new()
    {
        var count = ReadCount(ref reader);
        list ??= new List<T>(count);
        list.Clear();
        while (list.Count < count)
        {
            var item = new T();
            item.UnpackFromMessage(ref reader);
            list.Add(item);
        }

        return list;
    }

    /// <summary>Writes the date's clock reading as milliseconds since 1970, whatever its time zone.</summary>
    public static void PackDateTime(ref MessagePackWriter writer, DateTime date) =>
        writer.Write((date - EPOCH_DATETIME).Ticks / TimeSpan.TicksPerMillisecond);

    public static DateTime UnpackDateTime(ref MessagePackReader reader) =>
        DateTimeFromMillis(reader.TryReadNil() ? 0 : reader.ReadInt64());

    public static DateTime DateTimeFromMillis(long millis) => EPOCH_DATETIME + TimeSpan.FromMilliseconds(millis);

    /// <summary>Writes the GUID's upper and lower halves as two signed integers.</summary>
    public static void PackGuid(ref MessagePackWriter writer, Guid guid)
    {
        var halves = MakeCrossPlatformGuid(guid.ToByteArray());
        writer.WriteArrayHeader(2);
        writer.Write(BinaryPrimitives.ReadInt64LittleEndian(halves));
        writer.Write(BinaryPrimitives.ReadInt64LittleEndian(halves.AsSpan(sizeof(long))));
    }

    public static Guid? UnpackGuid(ref MessagePackReader reader)
    {
        if (ReadCount(ref reader) < 2)
            return null;

        var halves = new byte[PlatformPlaces.Length];
        BinaryPrimitives.WriteInt64LittleEndian(halves, reader.ReadInt64());
        BinaryPrimitives.WriteInt64LittleEndian(halves.AsSpan(sizeof(long)), reader.ReadInt64());
        return new Guid(MakePlatformGuid(halves));
    }

    public static byte[] MakeCrossPlatformGuid(byte[] platform)
    {
        var crossPlatform = new byte[PlatformPlaces.Length];
        for (var i = 0; i < crossPlatform.Length; i++)
            crossPlatform[i] = platform[PlatformPlaces[i]];

        return crossPlatform;
    }

    public static byte[] MakePlatformGuid(byte[] crossPlatform)
    {
        var platform = new byte[PlatformPlaces.Length];
        for (var i = 0; i < platform.Length; i++)
            platform[PlatformPlaces[i]] = crossPlatform[i];

        return platform;
    }

    private static int ReadCount(ref MessagePackReader reader) =>
        reader.End || reader.TryReadNil() ? 0 : reader.ReadArrayHeader();
}
