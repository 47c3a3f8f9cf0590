namespace Tamsel.Engine.Rendering;

/// <summary>
/// A texture's whole picture, lent to the graphics device for one upload. Disposing it lets go of pixels that were
/// decoded only for the upload.
/// </summary>
public readonly ref struct PixelLease
{
    private readonly NativePixels? decoded;

    internal PixelLease(ReadOnlySpan<Color32> pixels) => Pixels = pixels;

    internal PixelLease(NativePixels decoded)
    {
        this.decoded = decoded;
        Pixels = decoded.Span;
    }

    /// <summary>Bottom row first, straight alpha.</summary>
    public ReadOnlySpan<Color32> Pixels { get; }

    /// <summary>Hands decoded pages back on a worker: unmapping a large picture's takes about a millisecond.</summary>
    public void Dispose()
    {
        if (decoded is not null)
            ThreadPool.UnsafeQueueUserWorkItem(static pages => pages.Dispose(), decoded, preferLocal: false);
    }
}
