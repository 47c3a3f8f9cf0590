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

        var texture = new Texture(width, height) { Name = name, file = file };
        texture.decoding = Task.Run(() => DecodeApart(file, width, height, 1));
        return texture;
    }

    /// <summary>Null when the bytes are no picture.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> file)
    {
        var texture = new Texture(1, 1);
        return texture.LoadImage(file, 1) ? texture : null;
    }

    /// <summary>
    /// Decodes a picture that others chose. One larger than <paramref name="largestSide"/> either way is decoded
    /// smaller, by the least power of two that brings it within, each square of its pixels averaged into one.
    /// </summary>
    /// <returns>Null when the bytes are no picture, or when their header claims more pixels than
    /// <paramref name="largestFilePixels"/>, which are then never decoded.</returns>
    public static Texture? Decode(ReadOnlySpan<byte> file, int largestSide, long largestFilePixels)
    {
        if (SizeOf(file) is not var (width, height) || (long)width * height > largestFilePixels)
            return null;

        var shrink = 1;
        while (Math.Max(width, height) > (long)Math.Max(1, largestSide) * shrink)
            shrink *= 2;

        var texture = new Texture(1, 1);
        return texture.LoadImage(file, shrink) ? texture : null;
    }

    /// <summary>Takes the size and pixels of a PNG or JPEG. A broken file gives false and changes nothing.</summary>
    public bool LoadImage(ReadOnlySpan<byte> file) => LoadImage(file, 1);

    private bool LoadImage(ReadOnlySpan<byte> file, int shrink)
    {
        if (SizeOf(file) is not var (fileWidth, fileHeight))
            return false;

        // The pixels are decoded now, so that a broken file is refused, and kept off the managed heap until they are
        // sent to the device or asked for.
        var (width, height) = Shrunk(fileWidth, fileHeight, shrink);
        var decoded = new NativePixels(width * height);
        if (!TryDecode(file, width, height, shrink, decoded.Span))
        {
            decoded.Dispose();
            return false;
        }

        Resize(width, height);
        this.file = file.ToArray();
        this.shrink = shrink;
        decoding = Task.FromResult<NativePixels?>(decoded);
        return true;
    }

    /// <summary>The size that the header of a PNG or JPEG gives, or null when it is none or too large.</summary>
    private static unsafe (int Width, int Height)? SizeOf(ReadOnlySpan<byte> file)
    {
        fixed (byte* bytes = file)
        {
            using var data = SKData.Create((nint)bytes, file.Length);
            using var codec = SKCodec.Create(data);
            return codec is { Info: { Width: <= LargestSide and var width, Height: <= LargestSide and var height } }
                ? (width, height)
                : null;
        }
    }

    /// <summary>
    /// Decodes a file into the size given, which is its own divided by the shrink, bottom row first. False when the
    /// file is broken.
    /// </summary>
    /// <remarks>The file is read where it lies, since the codec is done with it before this returns.</remarks>
    private static unsafe bool TryDecode(
        ReadOnlySpan<byte> file, int width, int height, int shrink, Span<Color32> decoded)
    {
        fixed (byte* bytes = file)
        fixed (Color32* address = decoded)
        {
            using var data = SKData.Create((nint)bytes, file.Length);
            using var codec = SKCodec.Create(data);
            if (codec is not { Info.Width: var fileWidth, Info.Height: var fileHeight }
                || Shrunk(fileWidth, fileHeight, shrink) != (width, height))
            {
                return false;
            }

            var isDecoded = shrink == 1
                ? codec.GetPixels(FormatOf(width, height), (nint)address) == SKCodecResult.Success
                : TryDecodeShrunk(codec, shrink, decoded);
            if (!isDecoded)
                return false;
        }

        FlipRows(decoded, width);
        return true;
    }

    /// <summary>Decodes a file outside the managed heap, or gives null when it is broken.</summary>
    private static NativePixels? DecodeApart(byte[] file, int width, int height, int shrink)
    {
        var decoded = new NativePixels(width * height);
        if (TryDecode(file, width, height, shrink, decoded.Span))
            return decoded;

        decoded.Dispose();
        return null;
    }

    /// <summary>The file's pixels, decoded by a worker or else now; null when it is broken or there is none.</summary>
    /// <remarks>A broken file is said so once, and forgotten: the picture stays transparent.</remarks>
    private NativePixels? TakeDecoded()
    {
        if (file is not { } bytes)
            return null;

        var pending = decoding;
        decoding = null;
        if ((pending is null ? DecodeApart(bytes, Width, Height, shrink) : pending.Result) is { } decoded)
            return decoded;

        ForgetDamagedFile();
        return null;
    }

    /// <summary>Pixels of its own, for code that reads or writes them: the file's, or a transparent picture.</summary>
    private Color32[] TakePixels()
    {
        var taken = new Color32[Width * Height];
        if (decoding is null && file is { } bytes)
        {
            if (!TryDecode(bytes, Width, Height, shrink, taken))
            {
                // What a broken file got as far as giving is not shown.
                taken.AsSpan().Clear();
                ForgetDamagedFile();
            }
        }
        else
        {
            using var decoded = TakeDecoded();
            decoded?.Span.CopyTo(taken);
        }

        file = null;
        return taken;
    }

    private void ForgetDamagedFile()
    {
        file = null;
        EngineLog.Error($"The picture '{Name}' is damaged, so it shows as transparent.");
    }

    /// <summary>Lets go of the file and of what is being decoded from it, as the picture is wiped.</summary>
    private void ForgetFile()
    {
        file = null;
        shrink = 1;
        DiscardDecoding();
    }

    private void DiscardDecoding()
    {
        var pending = decoding;
        decoding = null;
        pending?.ContinueWith(
            static finished => finished.Result?.Dispose(),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.Default);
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
