using System.Collections.Concurrent;
using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Tests.Rendering;

public sealed class SlicesTests
{
    [Theory]
    [InlineData(10_000, 4)]
    [InlineData(7, 4)]
    [InlineData(0, 2)]
    public void Pieces_visit_every_item_once_and_no_slice_on_two_threads_at_once(int items, int piecesPerSlice)
    {
        const int Runs = 25;
        var visit = new RecordingVisit(items);
        for (var run = 0; run < Runs; run++)
            Slices.RunInPieces(visit, items, piecesPerSlice);

        Assert.All(visit.Visits, count => Assert.Equal(Runs, count));
        Assert.False(visit.SharedASlice);
    }

    [Fact]
    public void Slices_are_taken_on_the_same_few_threads_and_none_of_the_pools()
    {
        // The pool ends a thread that it hasn't needed for a while and makes a new one for later work, which
        // allocates in the frame that hands it a slice.
        const int Runs = 50;
        var visit = new ThreadsVisit(Environment.CurrentManagedThreadId);
        for (var run = 0; run < Runs; run++)
            Slices.Run(visit, Slices.Count);

        Assert.False(visit.OnThePool);
        Assert.InRange(visit.Threads.Count, Slices.Count > 1 ? 1 : 0, Slices.Count - 1);
    }

    /// <summary>
    /// Notes the threads other than the caller's that take slices, each slice costing enough that the caller can't take
    /// them all.
    /// </summary>
    private sealed class ThreadsVisit(int caller) : ISlicedVisit
    {
        public ConcurrentDictionary<int, bool> Threads { get; } = new();

        public bool OnThePool { get; private set; }

        public void Visit(int slice, int start, int end)
        {
            if (Environment.CurrentManagedThreadId != caller)
            {
                Threads[Environment.CurrentManagedThreadId] = true;
                OnThePool |= Thread.CurrentThread.IsThreadPoolThread;
            }

            Thread.SpinWait(20_000);
        }
    }

    /// <summary>Counts each item's visits, costing unevenly, and notes a slice entered while another thread has it.</summary>
    private sealed class RecordingVisit(int items) : ISlicedVisit
    {
        private readonly int[] busy = new int[Slices.Count];

        public int[] Visits { get; } = new int[items];

        public bool SharedASlice { get; private set; }

        public void Visit(int slice, int start, int end)
        {
            if (Interlocked.Exchange(ref busy[slice], 1) != 0)
                SharedASlice = true;
            for (var i = start; i < end; i++)
            {
                Interlocked.Increment(ref Visits[i]);
                if (i % 64 == 0)
                    Thread.SpinWait(2000);
            }

            Volatile.Write(ref busy[slice], 0);
        }
    }
}
