using System.Runtime.CompilerServices;

namespace Corvane.Framework.Script;

/// <summary>Boxes values, sharing the boxes of the commonest ones to spare the garbage collector.</summary>
internal static class Boxes
{
    private const int SharedIntegers = 1024;

    private static readonly object True = true;
    private static readonly object False = false;
    private static readonly object[] Integers = [.. Enumerable.Range(0, SharedIntegers).Cast<object>()];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static object? Of<T>(T value) => value switch
    {
        bool truth => truth ? True : False,
        int number when (uint)number < SharedIntegers => Integers[number],
        _ => value,
    };
}
