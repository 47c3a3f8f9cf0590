using Silk.NET.OpenGL;

namespace Tamsel.Engine.Sdl;

/// <summary>
/// A buffer whose contents are sent anew for each draw, into storage kept from draw to draw and made larger only when
/// a draw sends more than it holds.
/// </summary>
/// <remarks>
/// Sending each draw's data with storage of its own size had a software driver allocate that storage and free the last
/// each time: every frame the pages of the larger ones were taken from the system, faulted in as they were written,
/// and given back.
/// </remarks>
internal sealed unsafe class GlStreamBuffer(GL gl)
{
    /// <summary>The least storage made, so that a few small draws don't each make it larger.</summary>
    private const nuint LeastBytes = 4096;

    public uint Name { get; } = gl.GenBuffer();

    /// <summary>The bytes of storage that the buffer holds.</summary>
    public nuint Capacity { get; private set; }

    /// <summary>
    /// Puts the data at the start of the buffer, which must be bound to the target given; what lies past it is left as
    /// it was, so a draw reads only as far as it sent.
    /// </summary>
    public void Send<T>(BufferTargetARB target, ReadOnlySpan<T> data)
        where T : unmanaged
    {
        var bytes = (nuint)data.Length * (nuint)sizeof(T);
        if (bytes > Capacity)
        {
            // At least doubled, so that draws growing a little at a time make it larger only a few times.
            Capacity = Math.Max(Math.Max(bytes, Capacity * 2), LeastBytes);
            gl.BufferData(target, Capacity, null, BufferUsageARB.StreamDraw);
        }

        if (bytes > 0)
            gl.BufferSubData(target, 0, data);
    }

    public void Delete() => gl.DeleteBuffer(Name);
}
