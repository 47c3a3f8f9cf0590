using Tamsel.Game.Player;

namespace Tamsel.Game.Editor;

/// <summary>Snapshots of the edited game, which tell whether there is anything to save.</summary>
/// <remarks>
/// Only the latest snapshot is kept, with the count of those taken: the history can't be stepped through, and each
/// snapshot holds the whole document (about 147 KB for a course of 1,000 pieces), so keeping every one would grow with
/// each change until the next save.
/// </remarks>
public static class EditionHistory
{
    /// <summary>Kept for the callers that set it; snapshots other than the latest aren't held.</summary>
    public static int maxHistoryCount = 100;

    private static Snapshot? latest;
    private static int stepCount;

    /// <summary>Raised after a snapshot was added.</summary>
    public static event Action? OnStepCountChanged;

    /// <summary>The number of changes since the last reset; -1 without any snapshot.</summary>
    public static int CurrentHistoryDepth => stepCount - 1;

    /// <summary>Makes the game as it is now the unchanged one.</summary>
    public static void Reset()
    {
        latest = null;
        stepCount = 0;
        SaveState();
    }

    /// <summary>Adds a snapshot, unless the game is as it was at the last one.</summary>
    public static void SaveState()
    {
        var snapshot = new Snapshot(GameEditor.GetCurrentSerialization(), GamePlayer.currentGame?.Name);
        if (string.IsNullOrEmpty(snapshot.Document) || snapshot == latest)
            return;

        latest = snapshot;
        stepCount++;
        OnStepCountChanged?.Invoke();
    }

    /// <summary>Does nothing: the history can't be stepped through.</summary>
    public static void Undo() { }

    /// <inheritdoc cref="Undo"/>
    public static void Redo() { }

    /// <summary>
    /// The name is kept beside the document, which doesn't hold it, so that renaming counts as a change.
    /// </summary>
    private readonly record struct Snapshot(string? Document, string? Name);
}
