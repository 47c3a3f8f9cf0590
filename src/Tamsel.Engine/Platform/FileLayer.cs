namespace Tamsel.Engine.Platform;

/// <summary>What a path names, as far as reading it as a file goes.</summary>
public enum EntryKind
{
    Missing,
    File,
    Folder,

    /// <summary>A pipe, socket or device: opening one to read can wait for ever.</summary>
    Other,
}

/// <summary>
/// The host's file operations that decide whether a write outlives a power cut, and what a path names. A test
/// replaces it to watch the order of the calls, a benchmark to leave the syncing out.
/// </summary>
public class FileLayer
{
    private const string SetAsideSuffix = ".set-aside";

    /// <summary>Returns once the file's content is on the disk.</summary>
    public virtual void SyncFile(FileStream file) => file.Flush(flushToDisk: true);

    /// <summary>Puts a file in the place of another in one step, replacing it.</summary>
    public virtual void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>Returns once the folder's list of names is on the disk, so that what was moved into it stays.</summary>
    public virtual void SyncFolder(string folder) => NativeFiles.SyncFolder(folder);

    /// <summary>What the path names, following links.</summary>
    public virtual EntryKind KindOf(string path) => NativeFiles.KindOf(path);

    /// <summary>Makes a folder with its parents. Anything else of that name is set aside first, to make room.</summary>
    public void MakeFolder(string path)
    {
        if (KindOf(path) is not (EntryKind.Folder or EntryKind.Missing))
            SetAside(path, "not a folder");
        Directory.CreateDirectory(path);
    }

    /// <summary>
    /// Sets aside an entry that can't be what it should, so that start-up neither fails nor waits on it, and says so
    /// in one line.
    /// </summary>
    /// <param name="what">What the entry is instead, as the line tells it.</param>
    public void SetAside(string path, string what)
    {
        string name = Path.GetRelativePath(Host.Current.DataFolder, path);
        string? aside = MoveAside(path);
        string outcome = aside is null ? "it can't be set aside, so it is skipped" : $"it was set aside as \"{aside}\"";
        EngineLog.Error($"\"{name}\" is {what}, so {outcome}.");
    }

    /// <summary>
    /// Renames what lies at a path, of whatever kind, to the first free name that adds ".set-aside" to it, so that
    /// nothing reads it and a file can take its place.
    /// </summary>
    /// <returns>The new name, or null when it could not be moved.</returns>
    private string? MoveAside(string path)
    {
        try
        {
            string aside = path + SetAsideSuffix;
            for (int copy = 2; KindOf(aside) != EntryKind.Missing || IsLink(aside); copy++)
                aside = $"{path}{SetAsideSuffix}-{copy}";

            Directory.Move(path, aside);
            return Path.GetFileName(aside);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;
}
