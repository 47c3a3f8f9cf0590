/*
 * Writes nil and keeps no state, which is why one shared instance can serve all callers of Get.
 */
using MessagePack;

namespace Corvane.Framework.Data;

/// <summary>The packable that stands for no value.</summary>
public class PackableNull : IPackable
{
    private static readonly PackableNull Instance = new();

    public static PackableNull Get() => Instance;

    public void PackToMessage(ref MessagePackWriter writer, MessagePackSerializerOptions options) => writer.WriteNil();

    public void UnpackFromMessage(ref MessagePackReader reader)
    {
        // A boolean is also accepted in place of nil, and its value is dropped. Either way one
        // value is consumed, so the reader moves on.
        if (!reader.TryReadNil())
            reader.ReadBoolean();
    }
}
