/*
 * Limits how often access and memory errors reach their handlers. CheckException sorts the error
 * by type, and IsDue compares the time with that type's last notice; the two dates are separate,
 * so one kind doesn't silence the other. Other errors and null are ignored.
 */
namespace Corvane.Framework.Saves;

public sealed partial class SaveManager
{
    public const int ErrorNotificationDelaySeconds = 300;

    private static DateTime lastUnauthorizedAccessDate;
    private static DateTime lastOutOfMemory;

    public static Action<UnauthorizedAccessException>? OnUnauthorizedException { get; set; }

    public static Action<OutOfMemoryException>? OnOutOfMemoryException { get; set; }

    /// <summary>
    /// Passes the errors that a player could do something about to their handlers, but not too often.
    /// </summary>
    public static void CheckException(Exception? error)
    {
        if (error is UnauthorizedAccessException denied && IsDue(ref lastUnauthorizedAccessDate))
            OnUnauthorizedException?.Invoke(denied);
        else if (error is OutOfMemoryException exhausted && IsDue(ref lastOutOfMemory))
            OnOutOfMemoryException?.Invoke(exhausted);
    }

    private static bool IsDue(ref DateTime lastNotified)
    {
        // After a notice at 12:00:00, an error at 12:04:59 is dropped and one at 12:05:00 passes;
        // the default date lets the first one through.
        if ((Time.LocalNow - lastNotified).TotalSeconds < ErrorNotificationDelaySeconds)
            return false;

        lastNotified = Time.LocalNow;
        return true;
    }
}
