using System.Diagnostics;
using System.Security.Cryptography;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Core;

/// <summary>File-system jobs on paths and whole trees. Nothing here follows a link to a folder.</summary>
public static partial class IOUtils
{
    private const string LogId = "IOUtils";
    private const int DefaultTimeOutMs = 5000;

    public static bool Exists(string? path) => Path.Exists(path);

    /// <summary>The path with forward slashes, and each doubled slash made one.</summary>
    public static string Normalize(string path) => WithForwardSlashes(path).Replace("//", "/");

    public static string GetFullPath(string filePath) => Normalize(Path.GetFullPath(filePath));

    public static bool IsDirectoryEmpty(string path) => !Directory.EnumerateFileSystemEntries(path).Any();

    public static bool FileExistsAndContains(string filePath, string occurence) =>
        Exists(filePath) && File.ReadAllText(filePath).Contains(occurence);

    public static bool FileIsSymlink(FileSystemInfo target) =>
        target.Exists && target.Attributes.HasFlag(FileAttributes.ReparsePoint);

    public static bool DirectoryContainsSymlink(DirectoryInfo targetDir) =>
        FileIsSymlink(targetDir)
        || targetDir.EnumerateFiles().Any(FileIsSymlink)
        || targetDir.EnumerateDirectories().Any(DirectoryContainsSymlink);

    public static bool ContainsSymlink(string target)
    {
        if (Directory.Exists(target))
            return DirectoryContainsSymlink(new DirectoryInfo(target));
        return File.Exists(target) ? FileIsSymlink(new FileInfo(target)) : throw NotFound(target);
    }

    /// <summary>Whether someone holds the file open in a way that keeps us from having it alone.</summary>
    public static bool IsFileLocked(FileInfo file)
    {
        if (!File.Exists(file.FullName))
            return false;

        try
        {
            file.Open(FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose();
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public static void WaitFileUpdate(string path, bool fileExists, int timeOutMs = DefaultTimeOutMs) =>
        WaitFileUpdate(new FileInfo(path), fileExists, timeOutMs);

    /// <summary>Blocks until the file exists, or no longer does, and is not locked.</summary>
    public static void WaitFileUpdate(FileInfo file, bool fileExists, int timeOutMs = DefaultTimeOutMs) =>
        WaitUntil(file, timeOutMs, () => File.Exists(file.FullName) == fileExists && !IsFileLocked(file));

    public static void WaitDirectoryUpdate(DirectoryInfo directory, bool fileExists) =>
        WaitUntil(directory, DefaultTimeOutMs, () => Directory.Exists(directory.FullName) == fileExists);

    public static DirectoryInfo CreateDirectory(string target)
    {
        var directory = Directory.CreateDirectory(target);
        WaitDirectoryUpdate(directory, fileExists: true);
        return directory;
    }

    /// <summary>Creates a folder at the path, unless a file is there and the path may name one.</summary>
    public static void EnsureDirectoryExist(string path, bool isDirectory = false)
    {
        if (isDirectory || !File.Exists(path))
            Directory.CreateDirectory(path);
    }

    public static void EnsureDirectoryExistsForFile(string path, bool isDirectory = false)
    {
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
            EnsureDirectoryExist(folder, isDirectory);
    }

    public static void WriteFile(string filePath, string content) => AtomicFile.WriteAllText(filePath, content);

    public static void WriteFile(string filePath, byte[] content) => AtomicFile.WriteAllBytes(filePath, content);

    /// <summary>Rewrites a text file so that every line, the last too, ends in a carriage return and a feed.</summary>
    public static void ForceLineEnding(string filePath)
    {
        var text = File.ReadAllText(filePath).Replace("\r", "").Replace("\n", "\r\n");
        WriteFile(filePath, text.EndsWith('\n') ? text : text + "\r\n");
    }

    /// <summary>The file's SHA-1 digest as upper-case hexadecimal digits.</summary>
    public static string GetFileSHA1(string filePath)
    {
        using var stream = File.OpenRead(filePath);
        var digest = Convert.ToHexString(SHA1.HashData(stream));
        EngineLog.Info($"{filePath}  FileSHA1: {digest}");
        return digest;
    }

    private static string WithForwardSlashes(string path) => path.Replace('\\', '/');

    private static FileNotFoundException NotFound(string path) => new($"File not found: {path}", path);

    // Real time, not the engine's clock: no frame passes while this blocks.
    private static void WaitUntil(FileSystemInfo entry, int timeOutMs, Func<bool> isDone)
    {
        var waited = Stopwatch.StartNew();
        while (!isDone())
        {
            if (waited.ElapsedMilliseconds > timeOutMs)
                throw new TimeoutException("File locked: " + entry.FullName);
            Thread.Sleep(1);
        }

        entry.Refresh();
    }
}
