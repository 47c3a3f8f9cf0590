namespace Tamsel.Engine.Rendering;

/// <summary>A texture that cameras draw into. Its picture stays on the device until it is read back.</summary>
/// <param name="depth">
/// Whether it has a depth buffer, as a camera's target needs. A picture that is only copied and reworked, as by the
/// steps of an image effect, doesn't, and a depth buffer takes as much memory as the picture.
/// </param>
public sealed class RenderTexture(int width, int height, bool antiAliased = true, bool depth = true)
    : Texture(width, height)
{
    /// <summary>Resizing the window asks for ever new sizes, so only the latest spares are kept.</summary>
    private const int MostSpares = 8;

    private static readonly List<RenderTexture> Spares = [];

    /// <summary>Whether edges are smoothed as on the screen, which the steps of an image effect don't need.</summary>
    public bool AntiAliased { get; } = antiAliased;

    /// <summary>Whether draws into it are tested against depths; without a depth buffer each covers what was there.</summary>
    public bool HasDepth { get; } = depth;

    /// <summary>Takes a texture from the pool. It may still hold an earlier picture.</summary>
    public static RenderTexture GetTemporary(int width, int height, bool antiAliased = true, bool depth = true)
    {
        var area = new PixelArea(0, 0, Math.Max(1, width), Math.Max(1, height));
        for (var i = Spares.Count - 1; i >= 0; i--)
        {
            var spare = Spares[i];
            if (spare == null || spare.Area != area || spare.AntiAliased != antiAliased || spare.HasDepth != depth)
                continue;

            Spares.RemoveAt(i);
            spare.Filter = TextureFilter.Bilinear;
            spare.Wrap = TextureWrap.Clamp;
            return spare;
        }

        return new RenderTexture(width, height, antiAliased, depth);
    }

    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture == null || Spares.Contains(texture))
            return;

        Spares.Add(texture);
        if (Spares.Count > MostSpares)
        {
            Spares[0].Release();
            Spares.RemoveAt(0);
        }
    }

    internal static void ReleasePool()
    {
        Spares.ForEach(spare => spare.Release());
        Spares.Clear();
    }
}
