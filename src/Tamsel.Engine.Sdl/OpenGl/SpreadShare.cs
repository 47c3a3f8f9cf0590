using System.Runtime.InteropServices;
using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Sdl;

/// <summary>A buffer of spread instance values, and the instances and the copies' vertex count it was filled from.</summary>
internal sealed class SpreadShare(uint buffer)
{
    private readonly List<DrawInstance> sent = [];
    private int vertices = -1;

    public uint Buffer { get; } = buffer;

    public bool Holds(ReadOnlySpan<DrawInstance> instances, int vertexCount) =>
        vertexCount == vertices
        && MemoryMarshal.AsBytes(instances).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(sent)));

    public void Keep(ReadOnlySpan<DrawInstance> instances, int vertexCount)
    {
        sent.Clear();
        sent.AddRange(instances);
        vertices = vertexCount;
    }

    /// <summary>Makes the next check fail, for a buffer filled anew at each share.</summary>
    public void Forget() => vertices = -1;
}
