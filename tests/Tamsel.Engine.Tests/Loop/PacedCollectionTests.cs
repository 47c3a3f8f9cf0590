using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Loop;

public sealed class PacedCollectionTests : EngineTest
{
    private const int Tries = 5;

    private readonly long usual = PacedCollection.StepBytes;

    public PacedCollectionTests() => PacedCollection.StepBytes = 1 << 20;

    public override void Dispose()
    {
        PacedCollection.StepBytes = usual;
        base.Dispose();
    }

    [Fact]
    public void A_step_collects_the_young_generations_once_a_step_has_been_allocated_and_not_before()
    {
        // A collection that the runtime makes by itself restarts the count, so a few tries are allowed.
        bool stepped = false;
        for (int attempt = 0; attempt < Tries && !stepped; attempt++)
        {
            PacedCollection.StepIfDue();
            Assert.False(PacedCollection.StepIfDue());

            int generationOneBefore = GC.CollectionCount(1);
            object kept = AllocateTwoSteps();
            Step();
            stepped = PacedCollection.StepIfDue();
            Assert.True(!stepped || GC.CollectionCount(1) > generationOneBefore);
            GC.KeepAlive(kept);
        }

        Assert.True(stepped);
        Assert.False(PacedCollection.StepIfDue());
    }

    [Fact]
    public void What_was_allocated_before_a_pause_of_a_frame_or_more_is_not_counted()
    {
        for (int attempt = 0; attempt < Tries; attempt++)
        {
            PacedCollection.StepIfDue();
            object kept = AllocateTwoSteps();
            Step(2);
            Assert.False(PacedCollection.StepIfDue());
            GC.KeepAlive(kept);
        }
    }

    private static object AllocateTwoSteps() => Enumerable.Range(0, 32).Select(_ => new byte[64 << 10]).ToList();
}
