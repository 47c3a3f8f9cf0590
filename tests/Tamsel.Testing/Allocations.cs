namespace Tamsel.Testing;

/// <summary>Measures what code allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>The bytes that the action allocates on this thread.</summary>
    /// <remarks>
    /// The thread's count of allocated bytes takes in the whole room that its allocation buffer was given, less the
    /// part not yet used. A collection that another thread's allocations set off meanwhile may count that unused part
    /// as allocated too, so that code allocating nothing read as several kilobytes now and then on a busy machine. The
    /// buffer is handed back first: with none, nothing is counted until the action itself allocates.
    /// </remarks>
    public static long OnThisThread(Action action)
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
