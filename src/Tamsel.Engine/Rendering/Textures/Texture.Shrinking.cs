using System.Buffers;
using SkiaSharp;

namespace Tamsel.Engine.Rendering;

// Decoding a file smaller than it is.
public partial class Texture
{
    /// <summary>The shrinks that a JPEG's decoder carries out itself, in eighths.</summary>
    private const int LargestJpegShrink = 8;

    /// <summary>How many of the file's pixels, each way, make one of the picture's: a power of two.</summary>
    private int shrink = 1;

    /// <summary>A size divided by the shrink, a part of a square left at an edge counting as a whole one.</summary>
    private static (int Width, int Height) Shrunk(int width, int height, int shrink) =>
        ((width + shrink - 1) / shrink, (height + shrink - 1) / shrink);

    /// <summary>Decodes into the shrunk size, top row first. False when the file is broken.</summary>
    /// <remarks>
    /// A JPEG is shrunk by its decoder, down to an eighth. Any other file is decoded whole, into pages of its own that
    /// go back to the system at once, and each square of pixels is averaged by weight of alpha, so that a transparent
    /// pixel lends no colour.
    /// </remarks>
    private static unsafe bool TryDecodeShrunk(SKCodec codec, int shrink, Span<Color32> decoded)
    {
        var (fileWidth, fileHeight) = (codec.Info.Width, codec.Info.Height);
        var (width, height) = Shrunk(fileWidth, fileHeight, shrink);
        if (codec.EncodedFormat == SKEncodedImageFormat.Jpeg
            && shrink <= LargestJpegShrink
            && codec.GetScaledDimensions(1f / shrink) == new SKSizeI(width, height))
        {
            fixed (Color32* address = decoded)
                return codec.GetPixels(FormatOf(width, height), (nint)address) == SKCodecResult.Success;
        }

        using var whole = new NativePixels(fileWidth * fileHeight);
        fixed (Color32* address = whole.Span)
        {
            if (codec.GetPixels(FormatOf(fileWidth, fileHeight), (nint)address) != SKCodecResult.Success)
                return false;
        }

        var sums = ArrayPool<long>.Shared.Rent(width * 4);
        for (var y = 0; y < height; y++)
        {
            var rows = Math.Min(shrink, fileHeight - y * shrink);
            sums.AsSpan(0, width * 4).Clear();
            for (var i = 0; i < rows; i++)
                AddRow(whole.Span.Slice((y * shrink + i) * fileWidth, fileWidth), shrink, sums);
            AverageRow(sums, fileWidth, shrink, rows, decoded.Slice(y * width, width));
        }

        ArrayPool<long>.Shared.Return(sums);
        return true;
    }

    /// <summary>Adds each pixel of a row to its square's sums: colour times alpha, then alpha.</summary>
    private static void AddRow(ReadOnlySpan<Color32> row, int shrink, long[] sums)
    {
        for (int x = 0, square = 0; x < row.Length; square += 4)
        {
            // A square's part of one row fits in whole numbers of 32 bits: 255 × 255 × 8192 does.
            var (red, green, blue, alpha) = (0, 0, 0, 0);
            for (var end = Math.Min(x + shrink, row.Length); x < end; x++)
            {
                var pixel = row[x];
                red += pixel.R * pixel.A;
                green += pixel.G * pixel.A;
                blue += pixel.B * pixel.A;
                alpha += pixel.A;
            }

            sums[square] += red;
            sums[square + 1] += green;
            sums[square + 2] += blue;
            sums[square + 3] += alpha;
        }
    }

    private static void AverageRow(long[] sums, int fileWidth, int shrink, int rows, Span<Color32> averaged)
    {
        for (var x = 0; x < averaged.Length; x++)
        {
            var pixels = (long)Math.Min(shrink, fileWidth - x * shrink) * rows;
            var alpha = sums[x * 4 + 3];
            averaged[x] = alpha == 0
                ? default
                : new Color32(
                    Mean(sums[x * 4], alpha), Mean(sums[x * 4 + 1], alpha), Mean(sums[x * 4 + 2], alpha),
                    Mean(alpha, pixels));
        }

        static byte Mean(long sum, long count) => (byte)((sum + count / 2) / count);
    }
}
