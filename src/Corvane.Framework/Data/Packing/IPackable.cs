using MessagePack;

namespace Corvane.Framework.Data;

/// <summary>An object that writes itself as MessagePack, and reads itself back when freshly constructed.</summary>
public interface IPackable
{
    void PackToMessage(ref MessagePackWriter writer, MessagePackSerializerOptions options);

    void UnpackFromMessage(ref MessagePackReader reader);
}
