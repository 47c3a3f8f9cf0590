using System.IO.MemoryMappedFiles;

namespace Tamsel.Engine.Rendering;

/// <summary>
/// Decoded pixels outside the managed heap. A picture is decoded into these only to be sent to the graphics device.
/// </summary>
/// <remarks>
/// The pixels get pages of their own from the system, which go back to it as soon as they are freed: a managed array
/// stays resident until a full collection, and the C allocator keeps freed blocks of a few megabytes for later.
/// </remarks>
internal sealed unsafe class NativePixels : IDisposable
{
    private readonly MemoryMappedViewAccessor view;
    private byte* address;

    public NativePixels(int length)
    {
        Length = length;
        // The view keeps its pages; the handle to them would only take up one of the process's files.
        using (var pages = MemoryMappedFile.CreateNew(null, Math.Max(1L, (long)length * sizeof(Color32))))
            view = pages.CreateViewAccessor();
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref address);
        address += view.PointerOffset;
    }

    /// <summary>Pixels let go of unused give up their hold here; the view's own finalizer then unmaps them.</summary>
    ~NativePixels()
    {
        if (address is not null)
            view.SafeMemoryMappedViewHandle.ReleasePointer();
    }

    public int Length { get; }

    public Span<Color32> Span =>
        address is null ? throw new ObjectDisposedException(nameof(NativePixels)) : new(address, Length);

    public void Dispose()
    {
        if (address is null)
            return;

        address = null;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        GC.SuppressFinalize(this);
    }
}
