using System.Collections;

namespace Corvane.Framework.Core;

/// <summary>Indexed access to any sequence, and a test of enum flags.</summary>
public static class EnumerableHelper
{
    /// <summary>The element at an index, counted from the end when negative; the default when out of range.</summary>
    public static T? GetIndexed<T>(IEnumerable<T> sequence, int index) =>
        sequence.ElementAtOrDefault(index < 0 ? index + sequence.Count() : index);

    /// <inheritdoc cref="GetIndexed{T}(IEnumerable{T}, int)"/>
    public static T? GetIndexed<T>(IEnumerable sequence, int index) => GetIndexed(sequence.Cast<T>(), index);

    /// <summary>Whether the two share any set bit, not whether one has all the bits of the other.</summary>
    public static bool HasFlag(Enum flag, Enum value) => (BitsOf(flag) & BitsOf(value)) != 0;

    private static ulong BitsOf(Enum value) => value.GetTypeCode() switch
    {
        TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64 => (ulong)Convert.ToInt64(value),
        TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64 => Convert.ToUInt64(value),
        _ => throw new NotSupportedException($"The comparison of the type {value.GetType().Name} is not implemented."),
    };
}
