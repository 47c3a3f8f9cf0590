using System.Collections;
using Corvane.Framework.Frame;

namespace Corvane.Framework.Saves;

/// <summary>The setting of the save system that has changed.</summary>
public enum SaveConfigurationField
{
    Id,
}

/// <summary>A storage on this device: the top-level records of one save type, and the changes made to them.</summary>
public abstract class LocalStorage : BaseStorage
{
    public const int BackupCount = 5;
    public const string BackupPrefix = "_backup";

    private static readonly Wait WatchdogInterval = Wait.Seconds(0.5);
    private static readonly TimeSpan LongestSave = TimeSpan.FromSeconds(5);

    private readonly SaveChangesBuffer<BasicQueue<SaveChangesInfo>, SaveChangesInfo> _changesBuffer = new();

    protected LocalStorage(string name, string file)
    {
        Name = name;
        Filename = file;
        SystemUpdater.StartCoroutine(ReleaseStuckSaves());
    }

    public static string SaveFolder => SaveManager.SaveFolder;

    public string Name { get; }

    public string Filename { get; }

    /// <summary>Whether the file is enciphered.</summary>
    public virtual bool Protect { get; set; }

    public SaveManager? Parent { get; set; }

    public abstract Type RecordType { get; }

    /// <summary>A read-only view of the records.</summary>
    public abstract IList GetData();

    public abstract void LoadSync();

    public abstract void LoadAsync(Action? callback);

    /// <summary>Adds a record unless it is there already, and reports nothing.</summary>
    public abstract void PushData(object data);

    public abstract bool RemoveData(object data);

    public abstract void ClearData();

    public virtual void Clear() => ClearData();

    public virtual void Delete()
    {
    }

    public virtual void SaveConfigChange(SaveConfigurationField field)
    {
    }

    /// <summary>Replaces the records by those of an envelope's text, and writes nothing.</summary>
    public virtual void ReplaceData(string content)
    {
    }

    public void Push(object data)
    {
        PushData(data);
        NotifyChanges(SaveOperationType.ItemAdded, data);
    }

    public bool Remove(object data, bool notify)
    {
        bool wasThere = RemoveData(data);
        if (wasThere && notify)
            NotifyChanges(SaveOperationType.ItemDeleted, data);
        return wasThere;
    }

    /// <summary>
    /// Takes a change report: dropped while disabled, and kept by the manager while it forbids saving.
    /// </summary>
    public void NotifyChanges(SaveOperationType operation, object? value)
    {
        if (!CanSave)
            return;

        SaveChangesInfo change = new(operation, this, value);
        if (Parent is { CanSaveLocally: false })
            Parent.RegisterPendingChange(change);
        else
            NotifyChanges(change);
    }

    public override void NotifyChanges(in SaveChangesInfo change)
    {
        SetAsDirty();
        _changesBuffer.Enqueue(change);
    }

    public void EnqueueChanges(SaveOperationType operation, object? value) =>
        _changesBuffer.Enqueue(new SaveChangesInfo(operation, this, value));

    public void EnqueueChangesOnPrevious(SaveOperationType operation, object? value) =>
        _changesBuffer.EnqueueOnPrevious(new SaveChangesInfo(operation, this, value));

    /// <summary>Hands the changes that the last save covered to the manager.</summary>
    public void DispatchChanges()
    {
        if (_changesBuffer.PreviousQueue is { } saved)
            Parent?.NotifyChanges(saved);
    }

    public ITask GetReadTask() => new SimpleTask(finish => LoadAsync(finish));

    public override string ToString() => string.IsNullOrEmpty(Name) ? "Unknown" : Name;

    protected override void OnBeginSave() => _changesBuffer.SwitchQueue();

    private IEnumerator ReleaseStuckSaves()
    {
        while (true)
        {
            yield return WatchdogInterval;
            if (SaveStartDate is not { } start || Time.LocalNow - start < LongestSave)
                continue;

            DebugTracking(
                "Should have occured",
                ("context", Name),
                ("dataLock", HoldersOf(DataLock)),
                ("fileLock", HoldersOf(FileLock)));
            ReleaseSave();
        }
    }
}
