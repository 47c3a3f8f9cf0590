using System.Globalization;

namespace Corvane.Framework.Saves;

public abstract partial class BaseStorage
{
    private readonly Lock _lockLogs = new();
    private readonly Stack<string> dataLockLabels = [];
    private readonly Stack<string> fileLockLabels = [];

    /// <summary>Guards the list of records.</summary>
    protected internal Lock DataLock { get; } = new();

    /// <summary>Guards the file and its backups.</summary>
    protected internal Lock FileLock { get; } = new();

    /// <summary>Notes who has just taken a lock, and reports it if the lock was held already.</summary>
    public void EnterLock(Lock taken, string label, params object?[] arguments)
    {
        string holder = string.Format(CultureInfo.InvariantCulture, label, arguments);
        lock (_lockLogs)
        {
            Stack<string> labels = LabelsOf(taken);
            if (labels.Count > 0)
                ReportLock("EnterLock Invalid context", taken, $"'{string.Join(", ", labels)}' => '{holder}'");
            labels.Push(holder);
        }
    }

    /// <summary>Notes that a lock is about to be released, and reports it unless it had exactly one holder.</summary>
    public void ExitLock(Lock released)
    {
        lock (_lockLogs)
        {
            Stack<string> labels = LabelsOf(released);
            if (labels.Count != 1)
                ReportLock("ExitLock Invalid empty context", released, $"'{string.Join(", ", labels)}'");
            labels.TryPop(out _);
        }
    }

    /// <summary>Takes a lock under a label until the result is disposed.</summary>
    protected HeldLock Hold(Lock wanted, string label)
    {
        wanted.Enter();
        EnterLock(wanted, label);
        return new HeldLock(this, wanted);
    }

    /// <summary>The labels of a lock's holders, one a line.</summary>
    protected string HoldersOf(Lock held)
    {
        lock (_lockLogs)
            return string.Join('\n', LabelsOf(held));
    }

    private Stack<string> LabelsOf(Lock tracked) => tracked == DataLock ? dataLockLabels : fileLockLabels;

    private void ReportLock(string kind, Lock tracked, string details) =>
        DebugTracking(kind, ("context", tracked == DataLock ? "data" : "file"), ("details", details));

    /// <summary>A tracked lock, released on disposal.</summary>
    protected readonly ref struct HeldLock(BaseStorage storage, Lock held)
    {
        public void Dispose()
        {
            storage.ExitLock(held);
            held.Exit();
        }
    }
}
