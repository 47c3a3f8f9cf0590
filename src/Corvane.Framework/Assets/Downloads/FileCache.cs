using Tamsel.Engine.Platform;

namespace Corvane.Framework.Assets;

/// <summary>Downloaded files, kept in a folder of the data folder. No name can lead out of it.</summary>
public static class FileCache
{
    public const string FolderName = "cache";

    private const double BytesPerMegabyte = 1024 * 1024;

    public static string CachePath =>
        Directory.CreateDirectory(Path.Combine(Host.Current.DataFolder, FolderName)).FullName;

    /// <param name="file">Relative to the cache, with or without a leading slash.</param>
    /// <exception cref="ArgumentException">The name would lead out of the cache.</exception>
    public static string GetFullPath(string file)
    {
        string relative = file is ['/' or '\\', .. var rest] ? rest : file;
        if (relative.Length == 0)
            return CachePath;
        return SafePath.Confine(CachePath, relative)
            ?? throw new ArgumentException($"'{file}' leads out of the download cache.", nameof(file));
    }

    public static bool Contains(string file) => File.Exists(GetFullPath(file));

    /// <summary>A power cut may take the file back, which costs only a download.</summary>
    public static void Write(string file, byte[] content) =>
        AtomicFile.WriteAllBytes(GetFullPath(file), content, waitForDisk: false);

    public static byte[]? Read(string file) => Contains(file) ? File.ReadAllBytes(GetFullPath(file)) : null;

    /// <summary>Deletes the files directly inside the cache; folders stay.</summary>
    public static void Delete()
    {
        foreach (string file in Directory.GetFiles(CachePath))
            File.Delete(file);
    }

    /// <summary>Deletes a file, or a folder, which must be empty.</summary>
    public static void Delete(string path)
    {
        string fullPath = GetFullPath(path);
        if (File.Exists(fullPath))
            File.Delete(fullPath);
        else if (Directory.Exists(fullPath))
            Directory.Delete(fullPath);
    }

    /// <summary>The megabytes taken by the files directly inside the cache, or inside one of its folders.</summary>
    public static double GetSize(string path = "")
    {
        var folder = new DirectoryInfo(GetFullPath(path));
        return folder.Exists ? folder.EnumerateFiles().Sum(file => file.Length) / BytesPerMegabyte : 0;
    }
}
