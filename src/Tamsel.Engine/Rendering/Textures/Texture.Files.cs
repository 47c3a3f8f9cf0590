using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tamsel.Engine.Rendering;

public partial class Texture
{
    /// <summary>A few downloaded bytes can claim any size, so larger pictures are refused.</summary>
    private const int LargestSide = 8192;

    private static readonly string[] Extensions = [".png", ".jpg", ".jpeg"];

    /// <summary>Reads a picture from the resources, by its path without the extension.</summary>
    public static Texture? Load(string name)
    {
        var path = Extensions.Select(extension => Resources.PathOf(name, extension)).FirstOrDefault(File.Exists);
        var texture = path is null ? null : Decode(File.ReadAllBytes(path));
        texture?.Name = name;
        return texture;
    }

    /// <summary>Null when the bytes are no picture.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> file)
    {
        var texture = new Texture(1, 1);
        return texture.LoadImage(file) ? texture : null;
    }

    /// <summary>Takes the size and pixels of a PNG or JPEG. A broken file gives false and changes nothing.</summary>
    public unsafe bool LoadImage(ReadOnlySpan<byte> file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec is not { Info: { Width: <= LargestSide and var width, Height: <= LargestSide and var height } })
            return false;

        var decoded = new Color32[width * height];
        fixed (Color32* address = decoded)
        {
            if (codec.GetPixels(FormatOf(width, height), (nint)address) != SKCodecResult.Success)
                return false;
        }

        FlipRows(decoded, width);
        Resize(width, height);
        pixels = decoded;
        return true;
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
