using Tamsel.Game.Player;

namespace Tamsel.Game.Editor;

/// <summary>Snapshots of the edited game, which tell whether there is anything to save.</summary>
public static class EditionHistory
{
    /// <summary>The room first made for snapshots. It is no limit.</summary>
    public static int maxHistoryCount = 100;

    private static List<Snapshot> steps = [];

    /// <summary>Raised after a snapshot was added.</summary>
    public static event Action? OnStepCountChanged;

    /// <summary>The number of changes since the last reset; -1 without any snapshot.</summary>
    public static int CurrentHistoryDepth => steps.Count - 1;

    /// <summary>Makes the game as it is now the unchanged one.</summary>
    public static void Reset()
    {
        steps = new List<Snapshot>(maxHistoryCount);
        SaveState();
    }

    /// <summary>Adds a snapshot, unless the game is as it was at the last one.</summary>
    public static void SaveState()
    {
        var snapshot = new Snapshot(GameEditor.GetCurrentSerialization(), GamePlayer.currentGame?.Name);
        if (string.IsNullOrEmpty(snapshot.Document) || snapshot == steps.LastOrDefault())
            return;

        steps.Add(snapshot);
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
