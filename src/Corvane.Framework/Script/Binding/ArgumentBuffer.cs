using System.Runtime.CompilerServices;

namespace Corvane.Framework.Script;

/// <summary>Room on the stack for the arguments of a call, so that a call allocates no array.</summary>
[InlineArray(Capacity)]
internal struct ArgumentBuffer
{
    private const int Capacity = 6;

    private object? _first;

    public static Span<object?> Take(ref ArgumentBuffer buffer, int count) =>
        count <= Capacity ? buffer[..count] : new object?[count];
}
