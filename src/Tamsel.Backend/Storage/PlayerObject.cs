using System.Buffers;
using MessagePack;

namespace Tamsel.Backend.Storage;

/// <summary>A player's own record: a MessagePack map, of which others see all but the member "private".</summary>
internal static class PlayerObject
{
    public const string Name = "obj/player";

    /// <returns>Null when the record isn't such a map.</returns>
    public static byte[]? PublicPartOf(byte[] record)
    {
        try
        {
            return Join(PublicMembersOf(record));
        }
        catch (Exception failure)
            when (failure is MessagePackSerializationException or EndOfStreamException or OverflowException)
        {
            return null;
        }
    }

    // Values are copied unread: decoding one would allocate whatever its headers claim.
    private static List<Member> PublicMembersOf(byte[] record)
    {
        MessagePackReader reader = new(record);
        List<Member> members = [];
        for (int left = reader.ReadMapHeader(); left > 0; left--)
        {
            Member member = new(reader.ReadString(), reader.ReadRaw());
            if (member.Key != "private")
                members.Add(member);
        }

        return members;
    }

    private static byte[] Join(List<Member> members)
    {
        ArrayBufferWriter<byte> buffer = new();
        MessagePackWriter writer = new(buffer);
        writer.WriteMapHeader(members.Count);
        foreach (Member member in members)
        {
            writer.Write(member.Key);
            writer.WriteRaw(member.Value);
        }

        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    private readonly record struct Member(string? Key, ReadOnlySequence<byte> Value);
}
