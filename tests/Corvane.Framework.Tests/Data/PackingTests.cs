/*
 * Checks the MessagePack helpers by packing values into memory and reading them back, and in
 * places by comparing with fixed bytes or JSON. Pack and Decode hide the handling of the library's
 * writer and reader.
 */
using System.Buffers;
using Corvane.Framework.Data;
using MessagePack;

namespace Corvane.Framework.Tests.Data;

public sealed class PackingTests
{
    /// <summary>
    /// The writer is passed by ref, which Action can't express, so a delegate type of its own is
    /// needed.
    /// </summary>
    private delegate void Packer(ref MessagePackWriter writer);

    [Fact]
    public void AGuidIsItsTwoHalvesInTextOrder()
    {
        var guid = Guid.Parse("00112233-4455-6677-8899-aabbccddeeff");

        var bytes = Pack((ref writer) => PackerUtils.PackGuid(ref writer, guid));

        // Each half is its sixteen hex digits read as a signed big-endian number:
        // 0x0011223344556677 is 4822678189205111, and the second half is negative because its top
        // bit is set.
        Assert.Equal("[4822678189205111,-8603657889541918977]", MessagePackSerializer.ConvertToJson(bytes));
        var reader = new MessagePackReader(bytes);
        Assert.Equal(guid, PackerUtils.UnpackGuid(ref reader));
    }

    [Fact]
    public void AbsentDictionariesAndListsReadBack()
    {
        var reader = new MessagePackReader(Pack((ref writer) =>
        {
            PackableDoubleDictionary[] items = [new(), new(new() { ["a"] = 1.5 })];
            PackerUtils.PackArray<PackableNull>(ref writer, MessagePackSerializerOptions.Standard, null);
            PackerUtils.PackArray(ref writer, MessagePackSerializerOptions.Standard, items);
        }));

        // A null array reads back as empty, not as the item passed in. It has to be read first, as
        // both arrays share one buffer.
        Assert.Empty(PackerUtils.UnpackArray(ref reader, [PackableNull.Get()]));
        var dictionaries = PackerUtils.UnpackArray<PackableDoubleDictionary>(ref reader);
        Assert.Equal([null, new() { ["a"] = 1.5 }], dictionaries.Select(item => item.dict));
    }

    [Fact]
    public void PlainValuesNeedTextKeys()
    {
        var value = Decode(MessagePackSerializer.ConvertFromJson("""{"a":[["x"],null]}"""));

        Assert.True(Assert.IsType<Dictionary<string, object?>>(value)["a"] is List<object?> and [List<object?>, null]);
        // 0x81 opens a map of one entry, whose key here is the number 1.
        Assert.Throws<MessagePackSerializationException>(() => Decode([0x81, 1, 1]));
    }

    private static object? Decode(byte[] bytes)
    {
        var reader = new MessagePackReader(bytes);
        return MessageUtils.ObjectFromMessage(ref reader);
    }

    private static byte[] Pack(Packer pack)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        pack(ref writer);
        // The buffer isn't sure to hold the written bytes until the writer is flushed.
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }
}
