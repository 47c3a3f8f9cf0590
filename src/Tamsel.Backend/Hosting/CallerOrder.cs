namespace Tamsel.Backend;

/// <summary>
/// Keeps each caller's requests after the writes that the same caller sent before them, as a server that answers one
/// request at a time would: a client that sends a change and then, without waiting for its answer, asks for what it
/// changed, is shown its change. Other callers' requests don't wait for them.
/// </summary>
internal sealed class CallerOrder
{
    /// <summary>The end of the last write that each caller has under way.</summary>
    private readonly Dictionary<string, Task> lastWrites = [];

    /// <summary>Runs work once the caller's earlier writes have ended; a caller who is nobody waits for nothing.</summary>
    /// <param name="mayWrite">Whether later requests of the caller must wait for this one.</param>
    public async Task<T> Run<T>(string? caller, bool mayWrite, Func<Task<T>> work)
    {
        if (caller is null)
            return await work();

        // The place in line is taken now, in the order that the requests arrive, before anything is awaited.
        TaskCompletionSource? ended = mayWrite ? new(TaskCreationOptions.RunContinuationsAsynchronously) : null;
        Task? earlier;
        lock (lastWrites)
        {
            lastWrites.TryGetValue(caller, out earlier);
            if (ended is not null)
                lastWrites[caller] = ended.Task;
        }

        try
        {
            if (earlier is not null)
                await earlier;
            return await work();
        }
        finally
        {
            if (ended is not null)
                End(caller, ended);
        }
    }

    /// <summary>Whether the caller has a write under way, or waiting for its turn.</summary>
    public bool IsWriting(string caller)
    {
        lock (lastWrites)
            return lastWrites.ContainsKey(caller);
    }

    private void End(string caller, TaskCompletionSource ended)
    {
        lock (lastWrites)
        {
            if (lastWrites.TryGetValue(caller, out Task? last) && last == ended.Task)
                lastWrites.Remove(caller);
        }

        ended.SetResult();
    }
}
