using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Silk.NET.OpenGL;
using Tamsel.Engine.Rendering;
using Texture = Tamsel.Engine.Rendering.Texture;

namespace Tamsel.Engine.Sdl;

/// <summary>A texture's premultiplied pixels on the device, in as few channels as hold them.</summary>
internal unsafe class GlTexture : GlObject
{
    /// <summary>Takes rows of one level of the picture, premultiplied, at the start of a buffer.</summary>
    internal delegate void RowsUpload(int level, int firstRow, int width, int rows, Color32[] pixels);

    /// <summary>Smaller levels would mix an atlas's neighbouring sprites.</summary>
    private const int LastMipmapLevel = 2;

    /// <summary>Leans towards the sharper level, since the interface is often drawn a little over half size.</summary>
    private const float MipmapBias = -0.5f;

    /// <summary>How a texture with smaller levels is sampled where it is drawn smaller than it is.</summary>
    private const GLEnum ShrinkWithLevels = GLEnum.LinearMipmapNearest;

    protected const TextureTarget Flat = TextureTarget.Texture2D;

    /// <summary>Multiplying a product of two bytes by this, then shifting, divides it by 255 exactly.</summary>
    private const uint ExactDivisor = 0x8081;

    private const int ExactShift = 23;

    /// <summary>Rows go up a strip of about this many pixels at a time, so a large atlas needs no copy of its size.</summary>
    private const int StripPixels = 64 * 1024;

    /// <summary>The pixels of a row that a vector holds as it halves them, four bytes each.</summary>
    private const int PixelsPerHalving = 4;

    /// <summary>The rows of the full size under one row of the smallest level.</summary>
    private const int MipmapBlock = 1 << LastMipmapLevel;

    private (TextureFilter, TextureWrap, bool Mipmaps)? sampling;
    private bool hasLevels;

    /// <summary>Makes a texture with no storage: its first upload chooses the layout from the pixels.</summary>
    public GlTexture(GlDevice device)
        : base(device)
    {
        Handle = Gl.GenTexture();
        Gl.BindTexture(Flat, Handle);
    }

    /// <summary>How the device holds the pixels; null until the storage is made.</summary>
    protected TexelLayouts? Layout { get; private set; }

    protected uint Handle { get; }

    /// <summary>Brings the copy up to date and puts it on the active texture unit.</summary>
    public void Bind(Texture texture)
    {
        Gl.BindTexture(Flat, Handle);
        var wanted = (texture.Filter, texture.Wrap, texture.Mipmaps);
        Refresh(texture, levelsAreStale: texture.Mipmaps && sampling is not { Mipmaps: true });
        if (sampling != wanted)
            SetSampling(texture);
        sampling = wanted;
    }

    public override void Delete() => Gl.DeleteTexture(Handle);

    /// <summary>Uploads the rows that changed, and with mipmaps the smaller levels under them.</summary>
    /// <param name="levelsAreStale">The smaller levels were not kept up to date, so every row goes up again.</param>
    protected virtual void Refresh(Texture texture, bool levelsAreStale)
    {
        var (width, height) = (texture.Width, texture.Height);
        var changed = texture.TakeChangedRows();
        var (first, count) = Layout is not null && !levelsAreStale ? changed : (0, height);
        if (count == 0)
            return;

        using var picture = texture.LendPixels();
        var rows = picture.Pixels.Slice(first * width, count * width);
        if (Layout is not { } layout || !TexelLayout.Fitting(rows).HasFlag(layout))
        {
            // The first upload, or rows that the layout can't hold: the storage is made anew for the whole picture.
            var fitting = count == height ? TexelLayout.Fitting(rows) : TexelLayout.Fitting(picture.Pixels);
            Allocate(TexelLayout.Narrowest(fitting), width, height, texture.Mipmaps);
            (first, count) = (0, height);
        }

        if (texture.Mipmaps)
            AllocateLevels(width, height);
        SendRows(picture.Pixels, width, height, first, count, texture.Mipmaps, Upload);
    }

    /// <summary>Makes the storage of the full size in a layout, and the levels under it only when asked.</summary>
    /// <param name="levels">The smaller levels follow at once, so room is made for them with the full size.</param>
    protected void Allocate(TexelLayouts layout, int width, int height, bool levels = false)
    {
        Layout = layout;
        hasLevels = false;

        // The software device makes room for the levels that the sampling set so far can reach. Told only after the
        // full size, it made that alone, then storage for all the levels as the next one came (3 ms for the kit's
        // atlas, on the first frame).
        if (levels)
        {
            Gl.TexParameter(Flat, TextureParameterName.TextureMaxLevel, LastMipmapLevel);
            Gl.TexParameter(Flat, TextureParameterName.TextureMinFilter, (int)ShrinkWithLevels);
        }

        AllocateLevel(0, width, height);

        // Without levels, set after the storage: set before it, they cost the software device some megabytes more.
        Gl.TexParameter(Flat, TextureParameterName.TextureMaxLevel, LastMipmapLevel);
        Gl.TexParameter(Flat, TextureParameterName.TextureLodBias, MipmapBias);
        var swizzle = TexelLayout.SwizzleOf(layout);
        Gl.TexParameter(Flat, TextureParameterName.TextureSwizzleR, (int)swizzle[0]);
        Gl.TexParameter(Flat, TextureParameterName.TextureSwizzleG, (int)swizzle[1]);
        Gl.TexParameter(Flat, TextureParameterName.TextureSwizzleB, (int)swizzle[2]);
        Gl.TexParameter(Flat, TextureParameterName.TextureSwizzleA, (int)swizzle[3]);
    }

    /// <summary>Premultiplies rows of a picture and hands them on a strip at a time, with the levels under them.</summary>
    /// <remarks>
    /// The smaller levels are averaged here rather than by the device, which in software takes far longer. With them,
    /// strips begin and end on multiples of four rows, so that each strip holds every pixel under its rows of the
    /// smaller levels.
    /// </remarks>
    internal static void SendRows(
        ReadOnlySpan<Color32> pixels, int width, int height, int first, int count, bool mipmaps, RowsUpload upload)
    {
        var end = first + count;
        if (mipmaps)
            (first, end) = (first / MipmapBlock * MipmapBlock, Math.Min(height, RoundUp(end, MipmapBlock)));

        var stripRows = Math.Max(MipmapBlock, StripPixels / width / MipmapBlock * MipmapBlock);
        var strip = ArrayPool<Color32>.Shared.Rent(Math.Min(end - first, stripRows) * width);
        var half = ArrayPool<Color32>.Shared.Rent(mipmaps ? LevelSize(width, 1) * stripRows / 2 : 0);
        var quarter = ArrayPool<Color32>.Shared.Rent(mipmaps ? LevelSize(width, 2) * stripRows / 4 : 0);
        var (halfWidth, halfHeight) = (LevelSize(width, 1), LevelSize(height, 1));
        for (var row = first; row < end; row += stripRows)
        {
            var rows = Math.Min(stripRows, end - row);
            Premultiply(pixels.Slice(row * width, rows * width), strip);
            upload(0, row, width, rows, strip);
            if (!mipmaps)
                continue;

            // Each level halves the one above it; the last row or column of an odd size has no partner.
            var (halfRow, halfRows) = Halve(strip, width, rows, row, height, half);
            upload(1, halfRow, halfWidth, halfRows, half);
            var (quarterRow, quarterRows) = Halve(half, halfWidth, halfRows, halfRow, halfHeight, quarter);
            upload(2, quarterRow, LevelSize(width, 2), quarterRows, quarter);
        }

        ArrayPool<Color32>.Shared.Return(strip);
        ArrayPool<Color32>.Shared.Return(half);
        ArrayPool<Color32>.Shared.Return(quarter);
    }

    /// <summary>Averages each square of four pixels of a band of rows into one pixel of the next smaller level.</summary>
    /// <param name="rows">The band's rows, of a picture <paramref name="height"/> rows high.</param>
    /// <param name="firstRow">The band's first row in the picture, a multiple of two.</param>
    /// <returns>Where the band's rows of the smaller level begin, and how many there are.</returns>
    internal static (int FirstRow, int Rows) Halve(
        ReadOnlySpan<Color32> band, int width, int rows, int firstRow, int height, Span<Color32> smaller)
    {
        var (smallWidth, smallHeight) = (LevelSize(width, 1), LevelSize(height, 1));
        var smallFirst = firstRow / 2;
        var smallRows = Math.Min(smallHeight, (firstRow + rows + 1) / 2) - smallFirst;
        var source = MemoryMarshal.Cast<Color32, uint>(band);
        var result = MemoryMarshal.Cast<Color32, uint>(smaller);
        for (var y = 0; y < smallRows; y++)
        {
            var upper = source.Slice(Math.Min(2 * y, rows - 1) * width, width);
            var lower = source.Slice(Math.Min(2 * y + 1, rows - 1) * width, width);
            var row = result.Slice(y * smallWidth, smallWidth);
            for (var x = HalveVectors(upper, lower, row); x < smallWidth; x++)
            {
                var (left, right) = (2 * x, Math.Min(2 * x + 1, width - 1));
                row[x] = Average(upper[left], upper[right], lower[left], lower[right]);
            }
        }

        return (smallFirst, smallRows);
    }

    /// <summary>
    /// Averages the squares of two rows into one row of the next level, two pixels of it at a time, as
    /// <see cref="Average"/> does; the kit's atlas halves twice as the first frame sends it.
    /// </summary>
    /// <returns>How many pixels of the smaller row were made: those with a whole square under them, two at a time.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int HalveVectors(ReadOnlySpan<uint> upper, ReadOnlySpan<uint> lower, Span<uint> smaller)
    {
        if (!Vector128.IsHardwareAccelerated)
            return 0;

        var rounding = Vector128.Create((ushort)2);
        var x = 0;
        for (; 2 * x + PixelsPerHalving <= upper.Length; x += PixelsPerHalving / 2)
        {
            // Four pixels of each row, their channels widened so that four of them add up without overflowing.
            var (upperLeft, upperRight) = Vector128.Widen(Vector128.Create(upper.Slice(2 * x)).AsByte());
            var (lowerLeft, lowerRight) = Vector128.Widen(Vector128.Create(lower.Slice(2 * x)).AsByte());
            var left = (upperLeft + lowerLeft).AsUInt64();
            var right = (upperRight + lowerRight).AsUInt64();

            // Each half of a sum holds one column's channels: the pairs of columns are added half to half.
            var firsts = Vector128.Create(left.GetElement(0), right.GetElement(0)).AsUInt16();
            var seconds = Vector128.Create(left.GetElement(1), right.GetElement(1)).AsUInt16();
            var means = Vector128.ShiftRightLogical(firsts + seconds + rounding, 2);
            Vector128.Narrow(means, means).AsUInt32().GetLower().CopyTo(smaller.Slice(x, PixelsPerHalving / 2));
        }

        return x;
    }

    /// <summary>The rounded mean of four pixels, each channel apart.</summary>
    private static uint Average(uint a, uint b, uint c, uint d)
    {
        const uint EvenChannels = 0x00FF00FF;
        var even = (a & EvenChannels) + (b & EvenChannels) + (c & EvenChannels) + (d & EvenChannels) + 0x00020002;
        var odd = ((a >> 8) & EvenChannels) + ((b >> 8) & EvenChannels) + ((c >> 8) & EvenChannels)
            + ((d >> 8) & EvenChannels) + 0x00020002;
        return ((even >> 2) & EvenChannels) | (((odd >> 2) & EvenChannels) << 8);
    }

    private static int LevelSize(int size, int level) => Math.Max(1, size >> level);

    private static int RoundUp(int value, int multiple) => (value + multiple - 1) / multiple * multiple;

    private void AllocateLevels(int width, int height)
    {
        if (hasLevels)
            return;

        hasLevels = true;
        for (var level = 1; level <= LastMipmapLevel; level++)
            AllocateLevel(level, LevelSize(width, level), LevelSize(height, level));
    }

    private void AllocateLevel(int level, int width, int height)
    {
        var (stored, sent) = TexelLayout.FormatsOf(Layout!.Value);
        Gl.TexImage2D(
            Flat, level, stored, (uint)width, (uint)height, 0, sent, PixelType.UnsignedByte, null);
    }

    /// <summary>Sends rows in the layout's channels. Narrow rows need not begin on a word: see the device.</summary>
    private void Upload(int level, int row, int width, int rows, Color32[] pixels)
    {
        if (rows == 0)
            return;

        var layout = Layout!.Value;
        var (_, sent) = TexelLayout.FormatsOf(layout);
        var length = width * rows;
        if (layout == TexelLayouts.Colour)
        {
            fixed (Color32* address = pixels)
                Gl.TexSubImage2D(Flat, level, 0, row, (uint)width, (uint)rows, sent, PixelType.UnsignedByte, address);
            return;
        }

        var packed = ArrayPool<byte>.Shared.Rent(length * TexelLayout.BytesPerTexel(layout));
        TexelLayout.Pack(pixels.AsSpan(0, length), layout, packed);
        fixed (byte* address = packed)
            Gl.TexSubImage2D(Flat, level, 0, row, (uint)width, (uint)rows, sent, PixelType.UnsignedByte, address);
        ArrayPool<byte>.Shared.Return(packed);
    }

    /// <summary>Scales each colour by its alpha, rounding down as <c>colour * alpha / 255</c> does.</summary>
    /// <remarks>
    /// A whole atlas passes through here when it is first drawn, so pixels go a vector at a time. Each pixel is read
    /// as one little-endian word, alpha in the top byte; for any product of two bytes, multiplying by 0x8081 and
    /// shifting right by 23 divides by 255 exactly. Code over vectors of the processor's own width can't be compiled
    /// ahead, so the first frame's pictures went through a quick, slow first compilation: it is optimised at once.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Premultiply(ReadOnlySpan<Color32> straight, Span<Color32> result)
    {
        var source = MemoryMarshal.Cast<Color32, uint>(straight);
        var destination = MemoryMarshal.Cast<Color32, uint>(result);
        var i = 0;
        if (Vector.IsHardwareAccelerated && BitConverter.IsLittleEndian)
        {
            for (; i <= source.Length - Vector<uint>.Count; i += Vector<uint>.Count)
            {
                var pixels = new Vector<uint>(source[i..]);
                var alpha = Vector.ShiftRightLogical(pixels, 24);
                var red = Premultiplied(pixels, alpha, 0);
                var green = Vector.ShiftLeft(Premultiplied(pixels, alpha, 8), 8);
                var blue = Vector.ShiftLeft(Premultiplied(pixels, alpha, 16), 16);
                (red | green | blue | Vector.ShiftLeft(alpha, 24)).CopyTo(destination[i..]);
            }
        }

        for (; i < straight.Length; i++)
        {
            var (r, g, b, a) = straight[i];
            result[i] = new Color32((byte)(r * a / 255), (byte)(g * a / 255), (byte)(b * a / 255), a);
        }
    }

    /// <summary>The channel that lies so many bits up each word, times alpha, as a byte at the bottom.</summary>
    internal static Vector<uint> Premultiplied(Vector<uint> pixels, Vector<uint> alpha, int shift)
    {
        var channel = Vector.ShiftRightLogical(pixels, shift) & new Vector<uint>(byte.MaxValue);
        return Vector.ShiftRightLogical(channel * alpha * ExactDivisor, ExactShift);
    }

    private void SetSampling(Texture texture)
    {
        var enlarge = texture.Filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        var shrink = texture.Mipmaps ? ShrinkWithLevels : enlarge;
        var wrap = texture.Wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        Gl.TexParameter(Flat, TextureParameterName.TextureMagFilter, (int)enlarge);
        Gl.TexParameter(Flat, TextureParameterName.TextureMinFilter, (int)shrink);
        Gl.TexParameter(Flat, TextureParameterName.TextureWrapS, (int)wrap);
        Gl.TexParameter(Flat, TextureParameterName.TextureWrapT, (int)wrap);
    }
}
