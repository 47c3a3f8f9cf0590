using Tamsel.Engine.Loop;
using Tamsel.Engine.Platform;
using Tamsel.Game.Player;

namespace Tamsel.App;

/// <summary>
/// Gives back to the system, as the first course's load ends, the memory that the start-up used and no longer needs.
/// </summary>
/// <remarks>
/// On the way to the home the game allocates some 50 MB that are garbage by then: the loading screen, the catalogue's
/// first answers, the building of the first course. The collector keeps the young generation's space committed for what
/// comes next, sized by the processor's cache, so the home would hold 15 to 20 MB of pages that nothing uses until the
/// first run. One collection that compacts and decommits, as the first course's load ends, gives them back, with the C
/// heap's free pages; the home allocates little, so they stay given back. It comes once the course is built, before the
/// frame in which the game becomes ready: in the frame of the loading's last share when that share ended early in it,
/// and otherwise in a frame of its own. It is done once: later
/// games become ready in front of a player, after loads whose frames are paced, and a full collection of a large
/// course's objects would be a hitch there (opening a game in the editor, which the player waits for, collects too).
/// </remarks>
internal static class StartUpMemory
{
    /// <summary>
    /// What the process may allocate before the first game has been built with no collection at all: about three times
    /// what a start allocates from here, some 22 MB, so that a slow server or a large first course still fits.
    /// </summary>
    private const long UncollectedBytes = 64 << 20;

    /// <summary>
    /// Collects as the first game has been built, before anything else hears of it; until then the runtime collects
    /// nothing, unless the start allocates more than it set aside, and that build takes no paced steps, whose copies
    /// this collection makes anyway.
    /// </summary>
    public static void ReleaseWhenReady()
    {
        PacedCollection.IsFullCollectionAhead = true;
        PacedCollection.HoldCollections(UncollectedBytes);
        GamePlayer.RegisterOnGameBuilt(Release);
    }

    private static void Release()
    {
        GamePlayer.UnregisterOnGameBuilt(Release);
        PacedCollection.IsFullCollectionAhead = false;
        ProcessMemory.GiveBack();
    }
}
