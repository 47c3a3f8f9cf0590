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
    /// <remarks>
    /// The order is the one kept inside the files, since copying a folder gives every file a new time. A backup that
    /// doesn't decode can't load, so it isn't copied over the storage's file.
    /// </remarks>
    public bool ProcessBackupRestoration()
    {
        string[] paths = [.. Enumerable.Range(0, BackupCount).Select(number => GetFilePath(number))];
        SaveInfo?[] backups = ReadBackups(paths);
        int newest = Newest(backups);
        lock (FileLock)
            currentBackupIndex = newest;

        IEnumerable<int> newestFirst = Enumerable.Range(0, BackupCount)
            .Where(slot => backups[slot] is not null)
            .Order(Comparer<int>.Create((one, other) => Age(backups[one]!, backups[other]!)));
        foreach (int slot in newestFirst)
        {
            if (RestoreBackup(paths[slot]) && LoadData())
                return ReportRestored(paths[slot]);
        }

        if (_saveInfo is not null)
            return false;

        RestoreBackup(GetFilePath(null));
        return LoadData() && ReportRestored(GetFilePath(null));
    }

    /// <summary>The index of the newest of the files that decode, by the order kept inside them; or -1.</summary>
    public int FindMostRecentBackup(IReadOnlyList<string> paths) => Newest(ReadBackups(paths));

    /// <summary>Copies a backup over the storage's file, if it exists.</summary>
    public bool RestoreBackup(string path)
    {
        using HeldLock held = Hold(FileLock, nameof(RestoreBackup));
        if (!IsReadableFile(path))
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

    /// <summary>Negative when the first envelope is the later one, so that sorting puts the newest first.</summary>
    private static int Age(SaveInfo one, SaveInfo other) =>
        one.IsLaterThan(other) ? -1 : other.IsLaterThan(one) ? 1 : 0;

    private static int Newest(SaveInfo?[] backups)
    {
        int newest = -1;
        for (int slot = 0; slot < backups.Length; slot++)
        {
            if (backups[slot] is { } backup && (newest < 0 || backup.IsLaterThan(backups[newest]!)))
                newest = slot;
        }

        return newest;
    }

    /// <summary>The envelope of each backup, null for one that is missing or doesn't decode.</summary>
    private SaveInfo?[] ReadBackups(IReadOnlyList<string> paths)
    {
        using HeldLock held = Hold(FileLock, nameof(FindMostRecentBackup));
        SaveInfo?[] backups = new SaveInfo?[paths.Count];
        for (int slot = 0; slot < paths.Count; slot++)
        {
            try
            {
                if (IsReadableFile(paths[slot]))
                {
                    byte[] bytes = File.ReadAllBytes(paths[slot]);
                    backups[slot] = FileStorageManager.ConvertToSaveInfo(bytes, Filename, skipCheck: false);
                }
            }
            catch (Exception error)
            {
                Report("FindMostRecentBackup Exception", error);
            }

            // A write after these must come after every one of them, loaded or not.
            lastSequence = Math.Max(lastSequence, backups[slot]?.Sequence ?? 0);
        }

        return backups;
    }

    /// <summary>The backup slot that the file now on disk moves to when it is replaced; null without one.</summary>
    private string? NextBackup()
    {
        // Anything other than a file there is no version to keep, and the write replaces it.
        if (Host.Current.Files.KindOf(FullPath) != EntryKind.File)
            return null;

        currentBackupIndex = (currentBackupIndex + 1) % BackupCount;
        return GetFilePath(currentBackupIndex);
    }

    private bool ReportRestored(string path)
    {
        string backup = Path.GetFileNameWithoutExtension(path);
        DebugTrackingInfo("Restored Success", ("context", Filename), ("details", backup));
        return true;
    }
}
