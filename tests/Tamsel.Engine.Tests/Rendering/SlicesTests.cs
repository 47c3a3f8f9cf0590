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
