namespace Corvane.Framework.Widgets;

/// <summary>Reuses the argument arrays of handler calls, by exact length.</summary>
public sealed class MethodParametersPool
{
    private readonly Dictionary<int, Stack<object?[]>> _freeArrays = [];

    /// <summary>An array of exactly that length, which may still hold the arguments of an earlier call.</summary>
    public object?[] GetParametersArray(int size) => FreeArrays(size).TryPop(out var array) ? array : new object?[size];

    public void ReleaseParametersArray(object?[] parameters) => FreeArrays(parameters.Length).Push(parameters);

    /// <summary>An array holding the sender and then the arguments, until the lease is disposed.</summary>
    internal ArrayLease Lease(KTWElement sender, ReadOnlySpan<object?> args)
    {
        var array = GetParametersArray(args.Length + 1);
        array[0] = sender;
        args.CopyTo(array.AsSpan(1));
        return new ArrayLease(this, array);
    }

    private Stack<object?[]> FreeArrays(int size)
    {
        if (!_freeArrays.TryGetValue(size, out var arrays))
            _freeArrays[size] = arrays = new Stack<object?[]>();
        return arrays;
    }

    internal readonly record struct ArrayLease(MethodParametersPool Pool, object?[] Array) : IDisposable
    {
        public void Dispose() => Pool.ReleaseParametersArray(Array);
    }
}
