using Tamsel.Engine.Platform;

namespace Corvane.Framework.Core;

public static partial class IOUtils
{
    public static FileInfo DeleteFile(string target) => DeleteFile(new FileInfo(target));

    public static FileInfo DeleteFile(FileInfo target)
    {
        target.Delete();
        WaitFileUpdate(target, fileExists: false);
        return target;
    }

    /// <summary>Deletes whatever is at the path: a file, a tree or nothing.</summary>
    public static void Delete(string target)
    {
        if (File.Exists(target))
            File.Delete(target);
        else if (Directory.Exists(target))
            DeleteDirectory(target);
    }

    public static DirectoryInfo DeleteDirectory(string directory, bool preserveRoot = false) =>
        DeleteDirectory(new DirectoryInfo(directory), preserveRoot);

    /// <summary>Deletes a tree, read-only files included. A link is removed, and what it points to is kept.</summary>
    public static DirectoryInfo DeleteDirectory(DirectoryInfo directory, bool preserveRoot = false)
    {
        if (!FileIsSymlink(directory))
            DeleteContent(directory);
        if (!preserveRoot)
        {
            directory.Delete(recursive: true);
            WaitDirectoryUpdate(directory, fileExists: false);
        }

        return directory;
    }

    public static DirectoryInfo EmptyDirectory(string directory) => DeleteDirectory(directory, preserveRoot: true);

    public static DirectoryInfo EmptyDirectory(DirectoryInfo directory) =>
        DeleteDirectory(directory, preserveRoot: true);

    /// <summary>Moves a file, or merges a tree into another. A failure is logged, not thrown.</summary>
    public static void Move(string from, string to) => EngineLog.Guard(() =>
    {
        if (!Exists(from) || IsSamePath(from, to))
            return;

        RequireApart(from, to);
        MoveEntry(from, to);
    });

    /// <summary>Moves a file or a tree, replacing whatever is at the target. A failure is logged, not thrown.</summary>
    public static void Rename(string from, string to) => EngineLog.Guard(() =>
    {
        if (!Exists(from) || IsSamePath(from, to))
            return;

        ClearTarget(from, to);
        if (File.Exists(from))
            File.Move(from, to);
        else
            Directory.Move(from, to);
    });

    /// <summary>Copies a file or a tree, replacing whatever is at the target.</summary>
    public static void Copy(string from, string to)
    {
        if (!Exists(from))
            throw NotFound(from);
        if (IsSamePath(from, to))
            return;

        ClearTarget(from, to);
        if (File.Exists(from))
            File.Copy(from, to);
        else
            CopyContent(new DirectoryInfo(from), to, recursive: true);
    }

    /// <summary>Copies a folder's content into another, overwriting. A failure is logged, not thrown.</summary>
    public static void CopyDirectory(string from, string to, bool recursive) =>
        EngineLog.Guard(() => CopyContent(new DirectoryInfo(from), to, recursive));

    private static void DeleteContent(DirectoryInfo directory)
    {
        foreach (var file in directory.GetFiles())
        {
            // Setting a link's attributes would change the file that it points to.
            if (!FileIsSymlink(file))
                file.Attributes = FileAttributes.Normal;
            DeleteFile(file);
        }

        foreach (var folder in directory.GetDirectories())
            DeleteDirectory(folder);
    }

    private static void MoveEntry(string from, string to)
    {
        EnsureDirectoryExistsForFile(to, isDirectory: true);
        var folder = new DirectoryInfo(from);
        if (!folder.Exists)
        {
            File.Move(from, to);
        }
        else if (FileIsSymlink(folder))
        {
            folder.MoveTo(to);
        }
        else
        {
            CreateDirectory(to);
            foreach (var entry in folder.GetFileSystemInfos())
                MoveEntry(entry.FullName, Path.Combine(to, entry.Name));
            DeleteDirectory(folder);
        }
    }

    private static void CopyContent(DirectoryInfo from, string to, bool recursive)
    {
        EngineLog.Info($"CopyDirectory({from} => {to})");
        if (!from.Exists)
            return;

        if (recursive)
            RequireApart(from.FullName, to);
        EnsureDirectoryExist(to);
        foreach (var file in from.GetFiles())
            file.CopyTo(Path.Combine(to, file.Name), overwrite: true);
        foreach (var folder in recursive ? SubfoldersOf(from) : [])
            CopyContent(folder, Path.Combine(to, folder.Name), recursive);
    }

    private static void ClearTarget(string from, string to)
    {
        RequireApart(from, to);
        Delete(to);
        EnsureDirectoryExistsForFile(to);
    }

    /// <summary>Refuses two paths of which one holds the other: replacing the target would eat the source.</summary>
    private static void RequireApart(string from, string to)
    {
        var (source, target) = (AsFolder(from), AsFolder(to));
        if (source.StartsWith(target, PathComparison) || target.StartsWith(source, PathComparison))
            throw new IOException($"One of '{from}' and '{to}' lies inside the other.");
    }

    private static bool IsSamePath(string first, string second) =>
        AsFolder(first).Equals(AsFolder(second), PathComparison);

    private static string AsFolder(string path) => GetFullPath(path).TrimEnd('/') + "/";

    private static StringComparison PathComparison =>
        OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
}
