using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Tamsel.Engine.Rendering;
using Texture = Tamsel.Engine.Rendering.Texture;

namespace Tamsel.Engine.Sdl;

/// <summary>A texture's premultiplied pixels on the device.</summary>
internal unsafe class GlTexture : GlObject
{
    /// <summary>Smaller levels would mix an atlas's neighbouring sprites.</summary>
    private const int LastMipmapLevel = 2;

    /// <summary>Leans towards the sharper level, since the interface is often drawn a little over half size.</summary>
    private const float MipmapBias = -0.5f;

    private const TextureTarget Flat = TextureTarget.Texture2D;

    /// <summary>Multiplying a product of two bytes by this, then shifting, divides it by 255 exactly.</summary>
    private const uint ExactDivisor = 0x8081;

    private const int ExactShift = 23;

    /// <summary>Rows go up a strip of about this many pixels at a time, so a large atlas needs no copy of its size.</summary>
    private const int StripPixels = 64 * 1024;

    private (TextureFilter, TextureWrap, bool Mipmaps)? sampling;
    private bool isFilled;

    public GlTexture(GlDevice device, int width, int height)
        : base(device)
    {
        Handle = Gl.GenTexture();
        Gl.BindTexture(Flat, Handle);
        Gl.TexImage2D(
            Flat, 0, InternalFormat.Rgba8, (uint)width, (uint)height, 0, GLEnum.Rgba, GLEnum.UnsignedByte, null);
        Gl.TexParameter(Flat, TextureParameterName.TextureMaxLevel, LastMipmapLevel);
        Gl.TexParameter(Flat, TextureParameterName.TextureLodBias, MipmapBias);
    }

    protected uint Handle { get; }

    /// <summary>Brings the copy up to date and puts it on the active texture unit.</summary>
    public void Bind(Texture texture)
    {
        Gl.BindTexture(Flat, Handle);
        var changed = Refresh(texture);
        var wanted = (texture.Filter, texture.Wrap, texture.Mipmaps);
        if (sampling != wanted)
            SetSampling(texture);
        if (texture.Mipmaps && (changed || sampling != wanted))
            Gl.GenerateMipmap(Flat);
        sampling = wanted;
    }

    public override void Delete() => Gl.DeleteTexture(Handle);

    /// <summary>Returns whether the picture changed.</summary>
    protected virtual bool Refresh(Texture texture)
    {
        var changed = texture.TakeChangedRows();
        var (first, count) = isFilled ? changed : (0, texture.Height);
        isFilled = true;
        if (count == 0)
            return false;

        var width = texture.Width;
        var stripRows = Math.Max(1, StripPixels / width);
        var strip = ArrayPool<Color32>.Shared.Rent(Math.Min(count, stripRows) * width);
        for (var row = first; row < first + count; row += stripRows)
        {
            var rows = Math.Min(stripRows, first + count - row);
            Premultiply(texture.Pixels.Slice(row * width, rows * width), strip);
            fixed (Color32* address = strip)
                Gl.TexSubImage2D(Flat, 0, 0, row, (uint)width, (uint)rows, GLEnum.Rgba, GLEnum.UnsignedByte, address);
        }

        ArrayPool<Color32>.Shared.Return(strip);
        return true;
    }

    /// <summary>Scales each colour by its alpha, rounding down as <c>colour * alpha / 255</c> does.</summary>
    /// <remarks>
    /// A whole atlas passes through here when it is first drawn, so pixels go a vector at a time. Each pixel is read
    /// as one little-endian word, alpha in the top byte; for any product of two bytes, multiplying by 0x8081 and
    /// shifting right by 23 divides by 255 exactly.
    /// </remarks>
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
                var red = ScaledChannel(pixels, alpha, 0);
                var green = ScaledChannel(pixels, alpha, 8);
                var blue = ScaledChannel(pixels, alpha, 16);
                (red | green | blue | Vector.ShiftLeft(alpha, 24)).CopyTo(destination[i..]);
            }
        }

        for (; i < straight.Length; i++)
        {
            var (r, g, b, a) = straight[i];
            result[i] = new Color32((byte)(r * a / 255), (byte)(g * a / 255), (byte)(b * a / 255), a);
        }
    }

    private static Vector<uint> ScaledChannel(Vector<uint> pixels, Vector<uint> alpha, int shift)
    {
        var channel = Vector.ShiftRightLogical(pixels, shift) & new Vector<uint>(byte.MaxValue);
        return Vector.ShiftLeft(Vector.ShiftRightLogical(channel * alpha * ExactDivisor, ExactShift), shift);
    }

    private void SetSampling(Texture texture)
    {
        var enlarge = texture.Filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        var shrink = texture.Mipmaps ? GLEnum.LinearMipmapNearest : enlarge;
        var wrap = texture.Wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        Gl.TexParameter(Flat, TextureParameterName.TextureMagFilter, (int)enlarge);
        Gl.TexParameter(Flat, TextureParameterName.TextureMinFilter, (int)shrink);
        Gl.TexParameter(Flat, TextureParameterName.TextureWrapS, (int)wrap);
        Gl.TexParameter(Flat, TextureParameterName.TextureWrapT, (int)wrap);
    }
}
