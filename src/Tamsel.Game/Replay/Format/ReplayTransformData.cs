/*
 * Captures an object's pose as three vectors, compares poses coarsely, and streams them as nine
 * floats.
 */
namespace Vestrale.Replay;

/// <summary>A pose: a position, Euler angles in degrees, and the local scale.</summary>
public record struct ReplayTransformData(Vector3 position, Vector3 rotation, Vector3 scale) : IBinarySerializable
{
    public static ReplayTransformData FromWorldData(Transform transform) =>
        new(transform.Position, transform.EulerAngles, transform.LocalScale);

    public static ReplayTransformData FromLocalData(Transform transform) =>
        new(transform.LocalPosition, transform.LocalEulerAngles, transform.LocalScale);

    /// <summary>Coarse on purpose: compares only the sums of all components, each cut to hundredths.</summary>
    public readonly bool Equals(ReplayTransformData other) => GetHashCode() == other.GetHashCode();

    /// <summary>
    /// Position (1.239, 0, 0), rotation (0, 90, 0) and scale (1, 1, 1) give 123 + 9000 + 300 =
    /// 9423. Position (0, 1.239, 0) gives the same sum, so the two poses count as equal, also with
    /// ==, which a record struct routes through Equals.
    /// </summary>
    public override readonly int GetHashCode() => Hundredths(position) + Hundredths(rotation) + Hundredths(scale);

    public override readonly string ToString() => $"[pos: {position} rot: {rotation} scale: {scale}]";

    public readonly void Serialize(BinaryWriter writer, int version)
    {
        foreach (Vector3 vector in (ReadOnlySpan<Vector3>)[position, rotation, scale])
        {
            writer.Write(vector.X);
            writer.Write(vector.Y);
            writer.Write(vector.Z);
        }
    }

    /// <summary>
    /// Changes the struct in place, so call it on a variable or a field, not on a copy.
    /// </summary>
    public void Deserialize(BinaryReader reader, int version)
    {
        position = ReadVector(reader);
        rotation = ReadVector(reader);
        scale = ReadVector(reader);
    }

    private static int Hundredths(Vector3 v) => (int)(v.X * 100) + (int)(v.Y * 100) + (int)(v.Z * 100);

    /// <summary>
    /// Arguments are evaluated from left to right, which keeps the X, Y, Z order of Serialize.
    /// </summary>
    private static Vector3 ReadVector(BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
}
