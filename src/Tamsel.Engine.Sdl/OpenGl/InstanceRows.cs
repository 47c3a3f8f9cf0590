using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Sdl;

/// <summary>
/// How many of an instance's rows of four values go to the vertex stage, in the order of <see cref="DrawInstance"/>:
/// the pose's three and the colour come first, so a pass that reads neither the texture area nor the instanced values
/// is sent only those.
/// </summary>
internal static class InstanceRows
{
    public const int All = 6;

    public const int PoseAndColour = 4;

    /// <summary>An instance's rows, as many as given.</summary>
    public static ReadOnlySpan<Vector4> Of(in DrawInstance instance, int rows) =>
        MemoryMarshal.CreateReadOnlySpan(in Unsafe.As<DrawInstance, Vector4>(ref Unsafe.AsRef(in instance)), rows);

    /// <summary>Repeats an instance's rows, as many as it holds, over the whole of the destination.</summary>
    public static void Fill(Span<Vector4> destination, ReadOnlySpan<Vector4> rows)
    {
        if (rows.Length == PoseAndColour)
        {
            var four = MemoryMarshal.Read<FourRows>(MemoryMarshal.AsBytes(rows));
            MemoryMarshal.Cast<Vector4, FourRows>(destination).Fill(four);
            return;
        }

        for (var at = 0; at < destination.Length; at += rows.Length)
            rows.CopyTo(destination[at..]);
    }

    /// <summary>The pose and the colour, to be repeated as one value.</summary>
    private readonly record struct FourRows(Vector4 Row0, Vector4 Row1, Vector4 Row2, Vector4 Colour);
}
