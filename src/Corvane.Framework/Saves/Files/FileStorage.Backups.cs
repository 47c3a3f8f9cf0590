using Tamsel.Engine.Platform;

namespace Corvane.Framework.Saves;

public sealed partial class FileStorage<T>
{
    private int currentBackupIndex = -1;

    /// <summary>
    /// The path of a numbered backup, or with null of the unnumbered one, which is read but never written.
    /// </summary>
    public string GetFilePath(int? number) => Path.Combine(
        SaveManager.SaveDirectory,
        number is null ? $"{BackupPrefix}_{Filename}" : $"{BackupPrefix}_{number}_{Filename}");

    /// <summary>Tries the backups from the newest to the oldest, until one loads.</summary>
    public bool ProcessBackupRestoration()
    {
        string[] paths = [.. Enumerable.Range(0, BackupCount).Select(number => GetFilePath(number))];
        int newest = FindMostRecentBackup(paths);
        lock (FileLock)
            currentBackupIndex = newest;

        for (int age = 0; age < BackupCount; age++)
        {
            string path = paths[(BackupCount + newest - age) % BackupCount];
            if (RestoreBackup(path) && LoadData())
                return ReportRestored(path);
        }

        if (_saveInfo is not null)
            return false;

        RestoreBackup(GetFilePath(null));
        return LoadData() && ReportRestored(GetFilePath(null));
    }

    /// <summary>The index of the newest file before the first missing one, or -1.</summary>
    public int FindMostRecentBackup(IReadOnlyList<string> paths)
    {
        using HeldLock held = Hold(FileLock, nameof(FindMostRecentBackup));
        (int Index, DateTime WrittenAt) best = (-1, DateTime.MinValue);
        try
        {
            for (int i = 0; i < paths.Count && File.Exists(paths[i]); i++)
            {
                DateTime writtenAt = File.GetLastWriteTimeUtc(paths[i]);
                if (writtenAt > best.WrittenAt)
                    best = (i, writtenAt);
            }
        }
        catch (Exception error)
        {
            Report("FindMostRecentBackup Exception", error);
        }

        return best.Index;
    }

    /// <summary>Copies a backup over the storage's file, if it exists.</summary>
    public bool RestoreBackup(string path)
    {
        using HeldLock held = Hold(FileLock, nameof(RestoreBackup));
        if (!File.Exists(path))
            return false;

        (string, object) backupFile = ("backupFile", Path.GetFileNameWithoutExtension(path));
        try
        {
            AtomicFile.WriteAllBytes(FullPath, File.ReadAllBytes(path));
            DebugTrackingInfo("RestoreBackup", ("context", Filename), backupFile);
            return true;
        }
        catch (Exception error)
        {
            Report("RestoreBackup Exception", error, backupFile);
            SaveManager.CheckException(error);
            return false;
        }
    }

    private void RotateBackup()
    {
        if (!File.Exists(FullPath))
            return;

        currentBackupIndex = (currentBackupIndex + 1) % BackupCount;
        AtomicFile.WriteAllBytes(GetFilePath(currentBackupIndex), File.ReadAllBytes(FullPath));
    }

    private bool ReportRestored(string path)
    {
        string backup = Path.GetFileNameWithoutExtension(path);
        DebugTrackingInfo("Restored Success", ("context", Filename), ("details", backup));
        return true;
    }
}
