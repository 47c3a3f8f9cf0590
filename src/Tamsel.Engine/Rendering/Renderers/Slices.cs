namespace Tamsel.Engine.Rendering;

/// <summary>A visit of many items that may be taken in slices at once, each writing only what its items own.</summary>
internal interface ISlicedVisit
{
    /// <summary>Visits the items from one place to another; the slice counts from 0 for this thread's.</summary>
    void Visit(int slice, int start, int end);
}

/// <summary>
/// Takes a frame's visits of every renderer in view in slices on threads of its own and this one. At the start of a
/// frame nothing has been handed to the device yet, so its threads are idle and the cores are free. Only the thread
/// that steps the scenes runs them, or the one that gathers ahead for it while it shows a frame, one at a time.
/// </summary>
/// <remarks>
/// Not the pool's threads: the pool ends a thread that it hasn't woken for a while and makes a new one when work comes
/// again, and making one allocates, so a frame of a run now and then allocated several kilobytes that way. The pool
/// also hands them whatever else waits, such as a request to the server, ahead of a slice.
/// </remarks>
internal static class Slices
{
    /// <summary>At most this many threads visit together, this one among them.</summary>
    private const int MostSlices = 8;

    private static readonly Worker[] Workers =
        [.. Enumerable.Range(0, Math.Clamp(Environment.ProcessorCount, 1, MostSlices)).Select(i => new Worker(i > 0))];

    private static readonly ManualResetEventSlim Done = new();
    private static int pending;
    private static int pieces, piecesOf, nextPiece;

    /// <summary>How many slices a visit is taken in when it is spread.</summary>
    public static int Count => Workers.Length;

    /// <summary>Whether visits may be spread at all; off, each is taken whole on this thread, as for few items.</summary>
    internal static bool AreSpread { get; set; } = true;

    /// <summary>Whether a visit of so many items is spread: handing slices on costs more than it saves for few.</summary>
    public static bool AreWorthFor(int items, int least) => AreSpread && Workers.Length > 1 && items >= least;

    /// <summary>Visits the items from 0 to the count in even slices, returning once every one has been visited.</summary>
    public static void Run(ISlicedVisit visit, int count)
    {
        Begin();
        for (var i = 0; i < Workers.Length; i++)
            Workers[i].Set(visit, i, i * count / Workers.Length, (i + 1) * count / Workers.Length);
        Finish();
    }

    /// <summary>
    /// Visits the items from 0 to the count in even pieces, several for each slice, each thread taking the next piece
    /// left as it finishes one, so that items that cost unevenly, or a thread that starts late, don't hold up the rest.
    /// A slice may be visited several times; each visit's slice is that of the thread taking it.
    /// </summary>
    public static void RunInPieces(ISlicedVisit visit, int count, int piecesPerSlice)
    {
        Begin();
        (pieces, piecesOf, nextPiece) = (Workers.Length * piecesPerSlice, count, 0);
        for (var i = 0; i < Workers.Length; i++)
            Workers[i].Set(visit, i, 0, 0, inPieces: true);
        Finish();
    }

    /// <summary>
    /// Visits the items in the slices that the ends give, the first starting at 0 and each ending where the next
    /// starts; there are <see cref="Count"/> of them.
    /// </summary>
    public static void Run(ISlicedVisit visit, ReadOnlySpan<int> ends)
    {
        if (ends.Length != Workers.Length)
            throw new ArgumentException("There is one end for each slice.", nameof(ends));

        Begin();
        var start = 0;
        for (var i = 0; i < Workers.Length; i++)
        {
            Workers[i].Set(visit, i, start, ends[i]);
            start = ends[i];
        }

        Finish();
    }

    /// <summary>Counts the slices to wait for before any is set, as one woken in an earlier run may take it.</summary>
    private static void Begin()
    {
        pending = Workers.Length - 1;
        Done.Reset();
    }

    private static void Finish()
    {
        for (var i = 1; i < Workers.Length; i++)
            Workers[i].Wake();

        // A slice that its thread hasn't started yet is taken here rather than waited for. The slices read this frame's
        // lists, so none may still be running once this returns, even when this thread's failed.
        try
        {
            Workers[0].VisitHere();
        }
        finally
        {
            for (var i = 1; i < Workers.Length; i++)
                Workers[i].Execute();
            if (Workers.Length > 1)
                Done.Wait();
        }

        foreach (var worker in Workers)
            worker.ThrowIfFailed();
    }

    /// <summary>Visits pieces, one after another, until none is left.</summary>
    private static void VisitPieces(ISlicedVisit visit, int slice)
    {
        for (var piece = Interlocked.Increment(ref nextPiece) - 1; piece < pieces;
            piece = Interlocked.Increment(ref nextPiece) - 1)
        {
            visit.Visit(slice, (int)((long)piece * piecesOf / pieces), (int)((long)(piece + 1) * piecesOf / pieces));
        }
    }

    private static void SliceDone()
    {
        if (Interlocked.Decrement(ref pending) == 0)
            Done.Set();
    }

    /// <summary>One slice of a visit, taken on a thread of its own or on this one.</summary>
    private sealed class Worker
    {
        /// <summary>Set when there may be a slice to take; its thread lets it go before it looks.</summary>
        private readonly ManualResetEventSlim woken = new();
        private ISlicedVisit? visit;
        private int slice, start, end;
        private bool inPieces;
        private int isTaken = 1;
        private Exception? failure;

        /// <param name="hasThread">Whether it takes its slices on a thread of its own, rather than only on the
        /// thread that runs the visit.</param>
        public Worker(bool hasThread)
        {
            if (hasThread)
                new Thread(TakeWhenWoken) { IsBackground = true, Name = "Renderer slices" }.Start();
        }

        /// <summary>Has its thread take the slice that was set, unless another thread takes it first.</summary>
        public void Wake() => woken.Set();

        private void TakeWhenWoken()
        {
            while (true)
            {
                woken.Wait();

                // Let go before looking, so that a slice set meanwhile wakes it again rather than being missed.
                woken.Reset();
                Execute();
            }
        }

        public void Set(ISlicedVisit visit, int slice, int start, int end, bool inPieces = false)
        {
            (this.visit, this.slice, this.start, this.end, this.inPieces, failure) =
                (visit, slice, start, end, inPieces, null);
            Volatile.Write(ref isTaken, 0);
        }

        /// <summary>Visits this thread's own slice, letting its failure through.</summary>
        public void VisitHere()
        {
            isTaken = 1;
            var (visiting, from, to) = (visit!, start, end);
            visit = null;
            Take(visiting, from, to);
        }

        /// <summary>Visits the slice unless another thread has taken it.</summary>
        public void Execute()
        {
            if (Interlocked.Exchange(ref isTaken, 1) != 0)
                return;

            try
            {
                Take(visit!, start, end);
            }
            catch (Exception exception)
            {
                failure = exception;
            }
            finally
            {
                visit = null;
                SliceDone();
            }
        }

        private void Take(ISlicedVisit visiting, int from, int to)
        {
            if (inPieces)
                VisitPieces(visiting, slice);
            else
                visiting.Visit(slice, from, to);
        }

        public void ThrowIfFailed()
        {
            if (failure is { } exception)
                throw new InvalidOperationException("A slice of a visit of the renderers in view failed.", exception);
        }
    }
}
