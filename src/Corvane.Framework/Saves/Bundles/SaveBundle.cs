/*
 * Turns a bundle, or another packable such as SaveHeader, into bytes by way of Pack, while a
 * derived class sets the format in a matching pair of PackToMessage and UnpackFromMessage.
 */
using System.Buffers;
using Corvane.Framework.Data;
using MessagePack;

namespace Corvane.Framework.Saves;

/// <summary>State that is saved as one MessagePack message.</summary>
public abstract class SaveBundle : IPackable
{
    /// <summary>For the owner's bookkeeping; it isn't packed.</summary>
    public long LastSaved { get; set; }

    /// <inheritdoc cref="LastSaved"/>
    public bool Dirty { get; set; }

    public abstract void PackToMessage(ref MessagePackWriter writer, MessagePackSerializerOptions options);

    public abstract void UnpackFromMessage(ref MessagePackReader reader);

    public byte[] ToBytes() => Pack(this);

    public void ToStream(Stream stream) => stream.Write(ToBytes());

    internal static byte[] Pack(IPackable packable)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        packable.PackToMessage(ref writer, MessagePackSerializerOptions.Standard);
        // The writer may hold back what was written until it is flushed; without this, WrittenSpan
        // could miss the end of the message.
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }
}
