namespace Corvane.Framework.Frame;

/// <summary>
/// Work that a routine hands to the pool, as it would take frames' time on the main thread, and waits for a frame at a
/// time. What is still running is counted, so that whoever steps the game's time can wait for it as a player would.
/// </summary>
public static class Offload
{
    private static int running;

    /// <summary>How many pieces of offloaded work have not yet finished.</summary>
    public static int Running => Volatile.Read(ref running);

    public static Task<T> Run<T>(Func<T> work)
    {
        Interlocked.Increment(ref running);
        return Task.Run(() =>
        {
            try
            {
                return work();
            }
            finally
            {
                Interlocked.Decrement(ref running);
            }
        });
    }
}
