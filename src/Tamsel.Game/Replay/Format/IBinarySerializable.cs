namespace Vestrale.Replay;

/// <summary>A record of a replay file, which writes and reads itself.</summary>
public interface IBinarySerializable
{
    void Serialize(BinaryWriter writer, int version);

    void Deserialize(BinaryReader reader, int version);
}
