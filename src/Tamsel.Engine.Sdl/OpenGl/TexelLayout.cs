using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Tamsel.Engine.Sdl;

/// <summary>
/// How the device keeps a texture's premultiplied pixels. A picture in white, in black or in greys needs fewer than
/// four channels, and the texture's swizzle gives every pixel back exactly as four channels would hold it.
/// </summary>
/// <remarks>The layouts that hold a set of pixels are flags; the narrowest is the lowest.</remarks>
[Flags]
internal enum TexelLayouts
{
    /// <summary>White at any opacity, which premultiplied has every channel equal to alpha: alpha alone.</summary>
    White = 1,

    /// <summary>Black at any opacity, which premultiplied has no colour: alpha alone.</summary>
    Black = 2,

    /// <summary>Opaque greys: the grey alone.</summary>
    OpaqueGrey = 4,

    /// <summary>Greys at any opacity: the premultiplied grey and alpha.</summary>
    Grey = 8,

    /// <summary>Any pixels, in all four channels.</summary>
    Colour = 16,

    All = White | Black | OpaqueGrey | Grey | Colour,
}

/// <summary>Chooses a texture's layout from its pixels, and packs premultiplied pixels into it.</summary>
internal static class TexelLayout
{
    /// <summary>The layouts that hold these straight pixels exactly once they are premultiplied.</summary>
    /// <remarks>
    /// Every picture passes through here when it is first drawn, so pixels go a vector at a time, and it is optimised
    /// at its first compilation, as <see cref="GlTexture.Premultiply"/> is.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static TexelLayouts Fitting(ReadOnlySpan<Color32> straight)
    {
        var source = MemoryMarshal.Cast<Color32, uint>(straight);
        var fitting = TexelLayouts.All;
        var i = 0;
        if (Vector.IsHardwareAccelerated && BitConverter.IsLittleEndian)
        {
            var opaque = new Vector<uint>(byte.MaxValue);
            for (; i <= source.Length - Vector<uint>.Count; i += Vector<uint>.Count)
            {
                var pixels = new Vector<uint>(source[i..]);
                var alpha = Vector.ShiftRightLogical(pixels, 24);
                var red = GlTexture.Premultiplied(pixels, alpha, 0);
                if (!Vector.EqualsAll(red, GlTexture.Premultiplied(pixels, alpha, 8))
                    || !Vector.EqualsAll(red, GlTexture.Premultiplied(pixels, alpha, 16)))
                {
                    return TexelLayouts.Colour;
                }

                fitting &= Narrowing(Vector.EqualsAll(red, alpha), red == Vector<uint>.Zero, alpha == opaque);
            }
        }

        for (; i < straight.Length; i++)
        {
            var (r, g, b, a) = straight[i];
            var red = r * a / 255;
            if (red != g * a / 255 || red != b * a / 255)
                return TexelLayouts.Colour;

            fitting &= Narrowing(red == a, red == 0, a == byte.MaxValue);
        }

        return fitting;
    }

    /// <summary>The narrowest of the layouts given.</summary>
    public static TexelLayouts Narrowest(TexelLayouts fitting) => (TexelLayouts)((int)fitting & -(int)fitting);

    public static int BytesPerTexel(TexelLayouts layout) => layout switch
    {
        TexelLayouts.Colour => 4,
        TexelLayouts.Grey => 2,
        _ => 1,
    };

    public static (InternalFormat Stored, PixelFormat Sent) FormatsOf(TexelLayouts layout) => layout switch
    {
        TexelLayouts.Colour => (InternalFormat.Rgba8, PixelFormat.Rgba),
        TexelLayouts.Grey => (InternalFormat.RG8, PixelFormat.RG),
        _ => (InternalFormat.R8, PixelFormat.Red),
    };

    /// <summary>Where the red, green, blue and alpha that a shader samples come from.</summary>
    public static GLEnum[] SwizzleOf(TexelLayouts layout) => layout switch
    {
        TexelLayouts.White => [GLEnum.Red, GLEnum.Red, GLEnum.Red, GLEnum.Red],
        TexelLayouts.Black => [GLEnum.Zero, GLEnum.Zero, GLEnum.Zero, GLEnum.Red],
        TexelLayouts.OpaqueGrey => [GLEnum.Red, GLEnum.Red, GLEnum.Red, GLEnum.One],
        TexelLayouts.Grey => [GLEnum.Red, GLEnum.Red, GLEnum.Red, GLEnum.Green],
        _ => [GLEnum.Red, GLEnum.Green, GLEnum.Blue, GLEnum.Alpha],
    };

    /// <summary>Keeps of each premultiplied pixel the channels that the layout stores.</summary>
    public static void Pack(ReadOnlySpan<Color32> premultiplied, TexelLayouts layout, Span<byte> packed)
    {
        switch (layout)
        {
            case TexelLayouts.Colour:
                MemoryMarshal.AsBytes(premultiplied).CopyTo(packed);
                break;
            case TexelLayouts.Grey:
                for (var i = 0; i < premultiplied.Length; i++)
                    (packed[2 * i], packed[2 * i + 1]) = (premultiplied[i].R, premultiplied[i].A);
                break;
            case TexelLayouts.OpaqueGrey:
                for (var i = 0; i < premultiplied.Length; i++)
                    packed[i] = premultiplied[i].R;
                break;
            default:
                for (var i = 0; i < premultiplied.Length; i++)
                    packed[i] = premultiplied[i].A;
                break;
        }
    }

    private static TexelLayouts Narrowing(bool isWhite, bool isBlack, bool isOpaque) =>
        ~((isWhite ? 0 : TexelLayouts.White) | (isBlack ? 0 : TexelLayouts.Black)
            | (isOpaque ? 0 : TexelLayouts.OpaqueGrey));
}
