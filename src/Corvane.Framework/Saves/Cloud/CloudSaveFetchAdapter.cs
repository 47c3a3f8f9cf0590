using System.Collections;

namespace Corvane.Framework.Saves;

/// <summary>Looks for a more advanced save, asks the player about it and downloads it.</summary>
public abstract class CloudSaveFetchAdapter
{
    /// <summary>
    /// Asks the player, and gives the answer to <see cref="CloudSaveService.OnUserApplyChoice"/> before it ends.
    /// </summary>
    public delegate IEnumerator UserChoiceRoutine(SaveMetadata found);

    public string? deviceId { get; set; }

    public UserChoiceRoutine? userChoiceRoutine { get; set; }

    public abstract string LogId { get; }

    public abstract bool IsAvailable { get; }

    /// <summary>From 0 to 1.</summary>
    public abstract float Progress { get; }

    public abstract bool Started { get; }

    public abstract bool IsFinnished { get; }

    public abstract IEnumerator Start();

    public abstract void Stop();

    public abstract void OnUserChoice(bool chooseToApply);

    /// <summary>Null unless the player has accepted a copy and the whole of it could be read.</summary>
    public abstract List<SaveData>? GetFetchedSaveData();

    public abstract void OnSavedApplied(bool applied);

    public bool CheckInit()
    {
        if (userChoiceRoutine == null)
            Log.WarningCategory(
                LogId, "userChoiceRoutine not set, cannot ask player for confirmation => Fetching process: END");
        return userChoiceRoutine != null;
    }
}
