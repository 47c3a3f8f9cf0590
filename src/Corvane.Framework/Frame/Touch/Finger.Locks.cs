namespace Corvane.Framework.Frame;

// Locks are counted by id: each one needs an unlock of its own.
public sealed partial class Finger
{
    private static readonly List<string> Locks = [];

    /// <summary>Lets touches through although locks are held.</summary>
    public bool SuspendLock;

    public static bool IsInputEnabled => Instance is not { IsLocked: true };

    public bool IsLocked => Locks.Count > 0 && !SuspendLock;

    public static bool IsLockedById(string id) => Locks.Contains(id);

    public static void LockControl(string eventID = "") => Locks.Add(eventID);

    /// <param name="duration">Seconds of game time.</param>
    public static void LockForDuration(float duration, string eventID = "")
    {
        if (duration <= 0)
            return;

        string id = string.IsNullOrEmpty(eventID) ? nameof(LockForDuration) : eventID;
        LockControl(id);
        UnlockControl(duration, id);
    }

    public static void UnlockControl(string eventID = "")
    {
        if (!Locks.Remove(eventID))
            Log.ErrorCategory(LogID, "Trying to unlock '{0}' but could not find it, symetry may be broken", eventID);
    }

    /// <param name="delay">Seconds of game time.</param>
    public static void UnlockControl(float delay, string eventID = "") =>
        SystemUpdater.CallDelayed(delay, () => UnlockControl(eventID));

    /// <summary>Drops every lock.</summary>
    public static void Reset() => Locks.Clear();
}
