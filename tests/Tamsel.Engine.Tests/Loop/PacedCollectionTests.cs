namespace Tamsel.Engine.Tests.Loop;

public sealed class PacedCollectionTests : IDisposable
{
    private readonly long stepBytes = PacedCollection.StepBytes;

    public void Dispose() => PacedCollection.StepBytes = stepBytes;

    [Fact]
    public void A_step_collects_the_young_generations_once_a_step_has_been_allocated_and_not_before()
    {
        PacedCollection.StepBytes = 1 << 20;

        // A collection that the runtime makes by itself between two calls restarts the count, so a few tries are let.
        bool stepped = false;
        for (int attempt = 0; attempt < 5 && !stepped; attempt++)
        {
            PacedCollection.StepIfDue();
            Assert.False(PacedCollection.StepIfDue());

            int generationOneBefore = GC.CollectionCount(1);
            var kept = new List<byte[]>();
            for (int i = 0; i < 24; i++)
                kept.Add(new byte[64 << 10]);
            stepped = PacedCollection.StepIfDue();
            if (stepped)
                Assert.True(GC.CollectionCount(1) > generationOneBefore);
            GC.KeepAlive(kept);
        }

        Assert.True(stepped);
        Assert.False(PacedCollection.StepIfDue());
    }
}
