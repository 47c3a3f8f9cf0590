using System.Collections.Concurrent;

namespace Tamsel.Content;

/// <summary>The assets folder being made. Files that haven't changed keep their dates.</summary>
internal sealed class OutputFolder(string folder)
{
    private readonly string _folder = Directory.CreateDirectory(folder).FullName;
    private readonly ConcurrentBag<string> _written = [];

    public void Write(string relativePath, byte[] bytes)
    {
        var file = new FileInfo(Path.Combine(_folder, relativePath));
        _written.Add(file.FullName);
        if (file.Exists && file.Length == bytes.Length && File.ReadAllBytes(file.FullName).SequenceEqual(bytes))
            return;

        file.Directory?.Create();
        File.WriteAllBytes(file.FullName, bytes);
    }

    /// <summary>Deletes what earlier runs made from sources that are gone.</summary>
    public void DeleteLeftovers()
    {
        foreach (var file in Directory.GetFiles(_folder, "*", SearchOption.AllDirectories).Except(_written))
            File.Delete(file);
    }
}
