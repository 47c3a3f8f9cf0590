using System.Diagnostics;
using System.Runtime;

namespace Tamsel.Engine.Loop;

/// <summary>
/// Collects the young generations in small steps while a long build allocates, between the pieces of its share of a
/// frame. Everything that a build makes survives, and a collection takes about as long as what survives it: left to
/// itself, the runtime lets the young generations fill to a size set by the processor's cache, then copies all of it in
/// one pause that lands whole in one frame. Collected in small steps, each pause is short and is part of the build's
/// share, which ends once its time is used, pauses and all.
/// </summary>
public static class PacedCollection
{
    // What the thread had allocated, and the runtime collected, when counting last began; the frame of the last call; and
    // what the thread had allocated when the build began.
    private static long allocatedAtLast;
    private static int collectionsAtLast = -1;
    private static int frameOfLastCall = -2;
    private static long allocatedAtStart;

    /// <summary>
    /// What a step is taken to pause the game for each byte that it keeps until one has been measured, in seconds: a
    /// cautious millisecond a megabyte. While the old generation is collected in the background the runtime passes over
    /// the steps, so the first builds after the home's idle collection may have none measured, and a pause reckoned as
    /// nothing would be taken however little room is left.
    /// </summary>
    private const double UnmeasuredPausePerKeptByte = 1e-3 / (1 << 20);

    // How long the last step paused the game for each byte that it kept.
    private static double pausePerKeptByte = UnmeasuredPausePerKeptByte;

    /// <summary>
    /// The collections of the young generations that an idle collection begins with: the first moves what survives the
    /// youngest into generation 1, the second moves that on into the old generation, which a build's steps leave alone.
    /// </summary>
    private const int IdleYoungSteps = 2;

    // The collections of the young generations taken so far by the idle collection under way.
    private static int idleYoungSteps;

    /// <summary>How many steps' worth the young generations hold, at most, for a step to be taken wherever it is due.</summary>
    private const int HeldSteps = 4;

    /// <summary>
    /// What a build allocates before its first step; none by default. What a build makes survives, so a build of a usual
    /// size left to the runtime's own collection was copied whole in one pause, and then again out of generation 1 by
    /// the first step.
    /// </summary>
    public static long GraceBytes { get; set; }

    /// <summary>
    /// What the build may allocate between two steps. A step copies about this much twice, once out of each young
    /// generation, so it stays at a few milliseconds where a frame's share is a few more.
    /// </summary>
    public static long StepBytes { get; set; } = 512 << 10;

    /// <summary>
    /// Whether a compacting collection of the whole heap comes once the build under way is built, as the start's does.
    /// It copies what the build made in one go, so until it has come the build takes no steps, which would first copy
    /// the same objects out of each young generation in turn. Whoever sets it clears it as that collection comes, which
    /// ends <see cref="HoldCollections"/>.
    /// </summary>
    public static bool IsFullCollectionAhead
    {
        get => isFullCollectionAhead;
        set
        {
            isFullCollectionAhead = value;
            if (!value)
                EndHold();
        }
    }

    /// <summary>Whether the runtime collects nothing for now: see <see cref="HoldCollections"/>.</summary>
    public static bool AreCollectionsHeld => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    private static bool isFullCollectionAhead;

    /// <summary>The collector's latency mode before <see cref="HoldCollections"/>, while the hold lasts.</summary>
    private static GCLatencyMode modeBeforeHold;

    /// <summary>The collector's latency mode before the build began, while one goes on.</summary>
    private static GCLatencyMode? modeBeforeBuild;

    /// <summary>
    /// Keeps the collector, until <see cref="EndBuild"/>, from collecting the old generation with the game stopped. What
    /// a build makes survives, so a large build spends the old generation's budget once or more, and a step then
    /// collects the whole heap as well: in the low-latency mode that was one blocking pause as long as all that the heap
    /// held (20, 38 and then 75 ms as a course of 10,000 pieces grew). In this mode it runs in the background, with
    /// pauses of a few milliseconds. While it runs the runtime may pass over a step's request, so the young generations
    /// fill for a while as if there were no steps; the runtime's own collections of them stay that short too.
    /// </summary>
    public static void BeginBuild()
    {
        if (modeBeforeBuild is not null)
            return;

        // Held, the runtime takes no mode: the build's mode comes as the hold ends, if the build goes on.
        if (AreCollectionsHeld)
        {
            modeBeforeBuild = modeBeforeHold;
            return;
        }

        modeBeforeBuild = GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
    }

    /// <summary>
    /// Has the runtime collect nothing until the full collection ahead comes, or until the process has allocated
    /// <paramref name="bytes"/>, whichever is first, so that what the process makes until then is copied once, by that
    /// collection, rather than first by the runtime's own collections of the young generations. Everything that a start
    /// makes lives on until its first course is built, so each of those copied nearly all that had been made since the
    /// one before: on the way to the home, one of generation 1 as the game data were read (13 to 18 ms) and one of
    /// generation 0 as the first course was built (12 to 15 ms), with the game stopped.
    /// </summary>
    /// <returns>
    /// Whether the runtime holds them: not without a full collection ahead, nor where it can't set that much aside
    /// without collecting first.
    /// </returns>
    public static bool HoldCollections(long bytes)
    {
        if (!IsFullCollectionAhead || AreCollectionsHeld)
            return false;

        GCLatencyMode mode = GCSettings.LatencyMode;
        try
        {
            if (!GC.TryStartNoGCRegion(bytes, disallowFullBlockingGC: true))
                return false;
        }
        catch (ArgumentOutOfRangeException)
        {
            // More than the runtime can set aside at once.
            return false;
        }

        modeBeforeHold = modeBeforeBuild ?? mode;
        return true;
    }

    /// <summary>Lets the runtime collect again, in the build's mode if a build goes on.</summary>
    private static void EndHold()
    {
        if (!AreCollectionsHeld)
            return;

        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The runtime collected meanwhile, having been asked to or given more than it set aside, which ended it.
        }

        if (modeBeforeBuild is not null && !AreCollectionsHeld)
            GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
    }

    /// <summary>
    /// Collects the memory a step a call, while no build goes on and the game has nothing to do: the young generations
    /// twice, with the game stopped, and then every generation in the background. What the young generations hold then
    /// (what the last load and the home left) is copied now, out of each young generation in turn, rather than by a
    /// build's first two steps, which copied it in pauses of 6 to 9 ms, each in a frame of its own; and the old
    /// generation's budget is set from what lives then. A collection in the background leaves the young generations as
    /// they are. A build promotes all that it makes, and once that budget is spent a step collects the whole heap as
    /// well, which a large course held makes long, if in the background.
    /// </summary>
    /// <returns>
    /// Whether the collection in the background began, the last step: none does while a build goes on, or while one in
    /// the background still runs.
    /// </returns>
    public static bool CollectWhileIdle()
    {
        if (modeBeforeBuild is not null || AreCollectionsHeld)
            return false;

        if (idleYoungSteps < IdleYoungSteps)
        {
            // The runtime passes over the request while it collects the old generation in the background. Where the
            // step before spent the old generation's budget, it takes the request for a collection of every generation,
            // in the background, which leaves the young generations as they are: the step is taken again after it.
            int young = GC.CollectionCount(1);
            int old = GC.CollectionCount(GC.MaxGeneration);
            GC.Collect(1, GCCollectionMode.Forced, blocking: false);
            if (GC.CollectionCount(1) != young && GC.CollectionCount(GC.MaxGeneration) == old)
                idleYoungSteps++;
            return false;
        }

        int before = GC.CollectionCount(GC.MaxGeneration);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
        bool began = GC.CollectionCount(GC.MaxGeneration) != before;
        if (began)
            idleYoungSteps = 0;
        return began;
    }

    /// <summary>
    /// Gives the collector back the mode that it had before the build began, or leaves it to the end of a hold of its
    /// collections, which a load given up for another goes on with: the next build counts afresh.
    /// </summary>
    public static void EndBuild()
    {
        frameOfLastCall = -2;
        idleYoungSteps = 0;
        if (modeBeforeBuild is not { } mode)
            return;

        modeBeforeBuild = null;
        if (!AreCollectionsHeld)
            GCSettings.LatencyMode = mode;
    }

    /// <summary>
    /// Collects the two young generations if this thread has allocated a step's worth since the last collection, and
    /// the build its grace, and says whether it did. Counting starts afresh, without collecting, after a collection of
    /// both young generations that the runtime made by itself and when no call came in the frame before: a build's first
    /// step only counts what that build allocates. The runtime's own collections of the youngest alone don't count: they
    /// move what survives into generation 1, which only a step empties, and with a small youngest generation they came
    /// at every piece, so that no step ever came.
    /// </summary>
    /// <remarks>
    /// Generation 1 goes with generation 0, since it would otherwise gather what several steps promote and then copy it
    /// all in one pause of its own. The step doesn't ask for a blocking collection: the young generations are always
    /// collected with the game stopped, and a blocking request would first wait for the end of a background collection
    /// of the old generation under way, which takes a hundred milliseconds and more while the game goes on meanwhile.
    /// </remarks>
    public static bool StepIfDue() => StepIfDue(TimeSpan.MaxValue);

    /// <summary>
    /// As <see cref="StepIfDue()"/>, but a step that may pause the game for longer than <paramref name="room"/> stays due
    /// for a later call: a pause can't be split, so one that lands as a share ends would make its frame that much longer.
    /// Only a step that finds the young generations holding more than <see cref="HeldSteps"/> steps' worth waits so: the
    /// first step of a build, which also copies what they held as the build began (a course's document and what the
    /// frames before left), and the one after it, which copies that again out of generation 1. The others are taken as
    /// they come, so that a build that allocates much is still collected between its pieces. A step is taken to keep all
    /// that the young generations hold, at the last step's pause for each byte kept: what a build makes survives.
    /// </summary>
    /// <param name="room">What is left of the frame's share.</param>
    public static bool StepIfDue(TimeSpan room)
    {
        if (IsFullCollectionAhead)
            return false;

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(1);
        bool isBuildGoingOn = (uint)(Time.FrameCount - frameOfLastCall) <= 1;
        frameOfLastCall = Time.FrameCount;
        if (!isBuildGoingOn)
            allocatedAtStart = allocated;
        if (collections != collectionsAtLast || !isBuildGoingOn)
        {
            (allocatedAtLast, collectionsAtLast) = (allocated, collections);
            return false;
        }

        if (allocated - allocatedAtLast < StepBytes || allocated - allocatedAtStart < GraceBytes)
            return false;

        if (room < TimeSpan.MaxValue && YoungBytes() is var young && young > HeldSteps * StepBytes
            && TimeSpan.FromSeconds(pausePerKeptByte * young) > room)
        {
            return false;
        }

        long start = Stopwatch.GetTimestamp();
        GC.Collect(1, GCCollectionMode.Forced, blocking: false);
        (allocatedAtLast, collectionsAtLast) = (GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(1));

        // The runtime passes over the request while it collects the old generation in the background.
        if (collectionsAtLast != collections && GC.GetGCMemoryInfo(GCKind.Ephemeral).PromotedBytes is > 0 and long kept)
            pausePerKeptByte = Stopwatch.GetElapsedTime(start).TotalSeconds / kept;
        return true;
    }

    /// <summary>
    /// About what the two young generations hold now: what they kept at the last collection and all that the heap has
    /// taken on since, counted as the runtime counts what is in use.
    /// </summary>
    private static long YoungBytes()
    {
        GCMemoryInfo last = GC.GetGCMemoryInfo();
        ReadOnlySpan<GCGenerationInfo> generations = last.GenerationInfo;
        long sinceLast = GC.GetTotalMemory(forceFullCollection: false) - (last.HeapSizeBytes - last.FragmentedBytes);
        return Math.Max(0, generations[0].SizeAfterBytes + generations[1].SizeAfterBytes + sinceLast);
    }
}
