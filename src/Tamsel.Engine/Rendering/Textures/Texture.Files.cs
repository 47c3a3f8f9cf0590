using System.Runtime.InteropServices;
using SkiaSharp;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Rendering;

public partial class Texture
{
    /// <summary>A few downloaded bytes can claim any size, so larger pictures are refused.</summary>
    private const int LargestSide = 8192;

    private static readonly string[] Extensions = [".png", ".jpg", ".jpeg"];

    /// <summary>
    /// Reads a picture from the resources, by its path without the extension. Its size comes from the file's header at
    /// once, and its pixels decode on a worker: the first use of them waits for that.
    /// </summary>
    public static Texture? Load(string name)
    {
        var path = Extensions.Select(extension => Resources.PathOf(name, extension)).FirstOrDefault(File.Exists);
        if (path is null)
            return null;

        var file = File.ReadAllBytes(path);
        if (SizeOf(file) is not var (width, height))
            return null;

        var texture = new Texture(width, height) { Name = name };
        texture.decoding = Task.Run(() => DecodePixels(file)?.Pixels);
        return texture;
    }

    /// <summary>Null when the bytes are no picture.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> file)
    {
        var texture = new Texture(1, 1);
        return texture.LoadImage(file) ? texture : null;
    }

    /// <summary>Takes the size and pixels of a PNG or JPEG. A broken file gives false and changes nothing.</summary>
    public bool LoadImage(ReadOnlySpan<byte> file)
    {
        if (DecodePixels(file) is not var (width, height, decoded))
            return false;

        Resize(width, height);
        pixels = decoded;
        return true;
    }

    /// <summary>The size that the header of a PNG or JPEG gives, or null when it is none or too large.</summary>
    private static (int Width, int Height)? SizeOf(ReadOnlySpan<byte> file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        return codec is { Info: { Width: <= LargestSide and var width, Height: <= LargestSide and var height } }
            ? (width, height)
            : null;
    }

    /// <summary>The size and pixels, bottom row first, or null when the file is broken.</summary>
    private static unsafe (int Width, int Height, Color32[] Pixels)? DecodePixels(ReadOnlySpan<byte> file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec is not { Info: { Width: <= LargestSide and var width, Height: <= LargestSide and var height } })
            return null;

        var decoded = new Color32[width * height];
        fixed (Color32* address = decoded)
        {
            if (codec.GetPixels(FormatOf(width, height), (nint)address) != SKCodecResult.Success)
                return null;
        }

        FlipRows(decoded, width);
        return (width, height, decoded);
    }

    /// <summary>The pixels that a worker decoded, once it has; a broken file leaves the picture transparent.</summary>
    private Color32[]? TakeDecoded()
    {
        if (decoding is not { } pending)
            return null;

        decoding = null;
        if (pending.Result is { } decoded)
            return decoded;

        EngineLog.Error($"The picture '{Name}' is damaged, so it shows as transparent.");
        return null;
    }

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, 100);

    public byte[] EncodeJpeg(int quality = 75) => Encode(SKEncodedImageFormat.Jpeg, quality);

    private static SKImageInfo FormatOf(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>Files begin with the top row. Turns the picture upside down where it lies.</summary>
    private static void FlipRows(Span<Color32> pixels, int width)
    {
        var row = new Color32[width];
        for (int top = 0, bottom = pixels.Length - width; top < bottom; top += width, bottom -= width)
        {
            var upper = pixels.Slice(top, width);
            var lower = pixels.Slice(bottom, width);
            upper.CopyTo(row);
            lower.CopyTo(upper);
            row.CopyTo(lower);
        }
    }

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        var flipped = Storage.ToArray();
        FlipRows(flipped, Width);
        var bytes = MemoryMarshal.AsBytes(flipped.AsSpan());
        using var image = SKImage.FromPixelCopy(FormatOf(Width, Height), bytes);
        using var data = image.Encode(format, quality);
        return data.ToArray();
    }
}
