using Tamsel.Testing;

namespace Tamsel.Engine.Tests;

/// <summary>
/// The checks that a frame allocates nothing measure with <see cref="Allocations"/>; the threads of the runner and of
/// other work allocate meanwhile and set off collections at any moment.
/// </summary>
public sealed class AllocationsTests
{
    [Fact]
    public void Work_that_allocates_nothing_reads_as_nothing_while_another_thread_sets_off_collections()
    {
        const int Stretches = 100;
        const long MostMilliseconds = 5000;
        var stop = false;
        var churn = new Thread(() =>
        {
            // Enough kept for a while that the collections it sets off reach past the youngest objects.
            var kept = new object[100_000];
            for (var i = 0; !Volatile.Read(ref stop); i++)
                kept[i % kept.Length] = new byte[i % 50 * 100];
        })
        { IsBackground = true };
        churn.Start();
        try
        {
            for (var stretch = 0; stretch < Stretches; stretch++)
            {
                // Code before a check leaves its thread's allocation buffer partly used.
                GC.KeepAlive(new byte[40]);
                var (collections, sawOne) = (GC.CollectionCount(1), false);
                var allocated = Allocations.OnThisThread(() =>
                {
                    var until = Environment.TickCount64 + MostMilliseconds;
                    while (!(sawOne = GC.CollectionCount(1) != collections) && Environment.TickCount64 < until)
                        Thread.SpinWait(100);
                });

                Assert.True(sawOne, "Another thread's allocations set off a collection during the stretch.");
                Assert.Equal(0, allocated);
            }
        }
        finally
        {
            Volatile.Write(ref stop, true);
            churn.Join();
        }
    }

    [Theory]
    [InlineData(40)]
    [InlineData(100_000)]
    public void Work_that_allocates_reads_at_least_what_it_allocated(int length)
    {
        object? made = null;
        Assert.InRange(Allocations.OnThisThread(() => made = new byte[length]), length, length + 1024);
        GC.KeepAlive(made);
    }
}
