using System.Runtime;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Loop;

public sealed class PacedCollectionTests : EngineTest
{
    private const int Tries = 5;

    /// <summary>Twice what a test holding the collections allocates.</summary>
    private const long HeldBytes = 8 << 20;

    /// <summary>Parts of a document that may stay young beside another thread's pinned objects.</summary>
    private const int StraysBesidePinned = 16;

    private readonly (long Step, long Grace) usual = (PacedCollection.StepBytes, PacedCollection.GraceBytes);

    public PacedCollectionTests() => (PacedCollection.StepBytes, PacedCollection.GraceBytes) = (1 << 20, 0);

    public override void Dispose()
    {
        (PacedCollection.StepBytes, PacedCollection.GraceBytes) = usual;
        PacedCollection.IsFullCollectionAhead = false;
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
    public void A_due_step_that_finds_much_held_and_would_pause_longer_than_the_room_left_waits_for_a_call_with_room()
    {
        bool stepped = false;
        for (int attempt = 0; attempt < Tries && !stepped; attempt++)
        {
            // A step taken first, so that the next one's pause can be reckoned from it.
            PacedCollection.StepIfDue();
            object first = AllocateTwoSteps();
            Step();
            if (!PacedCollection.StepIfDue())
                continue;

            // Kept, more than a few steps' worth, as a course's document is when its build begins.
            object second = new[] { AllocateTwoSteps(), AllocateTwoSteps(), AllocateTwoSteps() };
            Step();
            int generationOneBefore = GC.CollectionCount(1);
            bool tookWithoutRoom = PacedCollection.StepIfDue(TimeSpan.Zero);
            bool collectedMeanwhile = GC.CollectionCount(1) != generationOneBefore;
            Assert.False(tookWithoutRoom);

            // The runtime's own collection of both young generations restarts the count, so this try tells nothing.
            Step();
            stepped = PacedCollection.StepIfDue(TimeSpan.FromSeconds(1));
            Assert.True(stepped || collectedMeanwhile || GC.CollectionCount(1) != generationOneBefore);
            GC.KeepAlive(first);
            GC.KeepAlive(second);
        }

        Assert.True(stepped);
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

    [Fact]
    public void A_build_takes_no_step_until_it_has_allocated_its_grace()
    {
        PacedCollection.GraceBytes = 5 << 20;
        bool stepped = false;
        for (int attempt = 0; attempt < Tries && !stepped; attempt++)
        {
            Step(2);
            PacedCollection.StepIfDue();
            object first = AllocateTwoSteps();
            Step();
            Assert.False(PacedCollection.StepIfDue());

            object rest = new[] { AllocateTwoSteps(), AllocateTwoSteps() };
            Step();
            stepped = PacedCollection.StepIfDue();
            GC.KeepAlive(first);
            GC.KeepAlive(rest);
        }

        Assert.True(stepped);
    }

    [Fact]
    public void A_build_takes_no_step_while_a_full_collection_is_ahead_and_steps_again_once_it_is_not()
    {
        bool stepped = false;
        for (int attempt = 0; attempt < Tries && !stepped; attempt++)
        {
            PacedCollection.StepIfDue();
            object kept = AllocateTwoSteps();
            Step();
            PacedCollection.IsFullCollectionAhead = true;
            int generationOneBefore = GC.CollectionCount(1);
            Assert.False(PacedCollection.StepIfDue());
            bool collectedMeanwhile = GC.CollectionCount(1) != generationOneBefore;

            // The runtime's own collection of both young generations restarts the count, so this try tells nothing.
            PacedCollection.IsFullCollectionAhead = false;
            stepped = PacedCollection.StepIfDue();
            Assert.True(stepped || collectedMeanwhile || GC.CollectionCount(1) != generationOneBefore);
            GC.KeepAlive(kept);
        }

        Assert.True(stepped);
    }

    [Fact]
    public void A_long_build_still_collects_the_old_generation_but_only_in_the_background()
    {
        // The home's own objects, collected while it waits, as the game does before a load.
        object home = Enumerable.Range(0, 20_000).Select(_ => new byte[1 << 10]).ToList();
        long backgroundBefore = GC.GetGCMemoryInfo(GCKind.Background).Index;

        // One that an earlier test began may still be under way, and the runtime passes over a request meanwhile.
        Assert.True(SpinWait.SpinUntil(PacedCollection.CollectWhileIdle, TimeSpan.FromSeconds(10)));
        SpinWait.SpinUntil(() => GC.GetGCMemoryInfo(GCKind.Background).Index != backgroundBefore, TimeSpan.FromSeconds(10));

        // What a build makes survives, so the old generation fills: it is collected, but never with the game stopped.
        long blockingBefore = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
        int fullBefore = GC.CollectionCount(GC.MaxGeneration);
        var built = new List<object>();
        PacedCollection.BeginBuild();
        try
        {
            for (int piece = 0; piece < 128 && GC.CollectionCount(GC.MaxGeneration) == fullBefore; piece++)
            {
                built.Add(new[] { AllocateTwoSteps(), new byte[256 << 10] });
                PacedCollection.StepIfDue();
                Step();
            }
        }
        finally
        {
            PacedCollection.EndBuild();
        }

        Assert.True(GC.CollectionCount(GC.MaxGeneration) > fullBefore);
        Assert.Equal(blockingBefore, GC.GetGCMemoryInfo(GCKind.FullBlocking).Index);
        GC.KeepAlive(home);
        GC.KeepAlive(built);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_idle_collection_leaves_nothing_that_lived_before_it_in_the_young_generations(bool isStartInGenOne)
    {
        // What earlier tests left sways whether a young collection promotes at all; a player's home starts afresh.
        GC.Collect();

        // A start whose collections were held until its full one, which moved all that it made up one generation only:
        // the idle collection's first step copies it on into the old generation and spends that generation's budget.
        object? start = null;
        if (isStartInGenOne)
        {
            start = Enumerable.Range(0, 80_000).Select(_ => new int[28]).ToList();
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        }

        // A course's document fetched while the home waits: small objects, which the youngest generation takes. The
        // runtime may keep a young collection's survivors where they are when they come to a megabyte or so, which a
        // build's steps copy cheaply, so the document is larger than that.
        var document = Enumerable.Range(0, 100_000).Select(i => new int[4] { i, i, i, i }).ToList();
        Assert.True(GC.GetGeneration(document[^1]) < GC.MaxGeneration);

        // One that an earlier test began may still be under way, and the runtime passes over a request meanwhile.
        Assert.True(SpinWait.SpinUntil(PacedCollection.CollectWhileIdle, TimeSpan.FromSeconds(10)));

        // Else a build's first two steps copy it again, each in a pause as long as all of it. A few parts may stay
        // young beside an object that another thread holds pinned.
        int young = document.Count(part => GC.GetGeneration(part) != GC.MaxGeneration);
        Assert.True(young <= StraysBesidePinned, $"{young} of the document's {document.Count} parts stayed young.");
        GC.KeepAlive(start);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Collections_held_for_a_full_collection_ahead_stay_held_through_a_build_and_resume_as_it_comes(
        bool isBuilt)
    {
        GCLatencyMode before = GCSettings.LatencyMode;
        Assert.False(PacedCollection.HoldCollections(HeldBytes));

        PacedCollection.IsFullCollectionAhead = true;
        Assert.True(PacedCollection.HoldCollections(HeldBytes));
        int collections = GC.CollectionCount(0);
        object kept = AllocateTwoSteps();

        // A build begun meanwhile can't take its mode, which would end the hold or fail.
        PacedCollection.BeginBuild();
        Assert.True(PacedCollection.AreCollectionsHeld);
        Assert.False(PacedCollection.CollectWhileIdle());
        Assert.Equal(collections, GC.CollectionCount(0));

        if (isBuilt)
        {
            PacedCollection.IsFullCollectionAhead = false;
            Assert.False(PacedCollection.AreCollectionsHeld);
            Assert.Equal(GCLatencyMode.SustainedLowLatency, GCSettings.LatencyMode);
            PacedCollection.EndBuild();
        }
        else
        {
            // A load given up for another, as the start's first may be, ends its build but not the hold.
            PacedCollection.EndBuild();
            Assert.True(PacedCollection.AreCollectionsHeld);
            Assert.Equal(collections, GC.CollectionCount(0));
            PacedCollection.IsFullCollectionAhead = false;
        }

        Assert.False(PacedCollection.AreCollectionsHeld);
        Assert.Equal(before, GCSettings.LatencyMode);
        GC.KeepAlive(kept);
    }

    private static object AllocateTwoSteps() => Enumerable.Range(0, 32).Select(_ => new byte[64 << 10]).ToList();
}
