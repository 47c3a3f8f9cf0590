using System.Collections.Concurrent;

namespace Tamsel.Content;

/// <summary>The files of several source folders as one tree, in which a later folder's file wins.</summary>
internal sealed class SourceTree
{
    private readonly SortedDictionary<string, string> _files = new(StringComparer.Ordinal);
    private readonly ConcurrentBag<string> _listedPaths = [];

    public SourceTree(IEnumerable<string> folders)
    {
        foreach (var folder in folders.Select(Path.GetFullPath).Where(Directory.Exists))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                // Editors leave hidden and backup files about.
                if (!Path.GetFileName(file).StartsWith('.') && !file.EndsWith('~'))
                    _files[Path.GetRelativePath(folder, file).Replace('\\', '/')] = file;
            }
        }
    }

    /// <summary>The files at or below a path, in alphabetical order.</summary>
    public List<SourceFile> Under(string path)
    {
        _listedPaths.Add(path);
        return
        [
            .. from file in _files
               where IsUnder(file.Key, path)
               select new SourceFile(file.Value, file.Key[path.Length..].TrimStart('/')),
        ];
    }

    /// <summary>The files that no call of <see cref="Under"/> has given.</summary>
    public IEnumerable<SourceFile> Unlisted()
    {
        var listed = _listedPaths.ToArray();
        return from file in _files
               where !listed.Any(path => IsUnder(file.Key, path))
               select new SourceFile(file.Value, file.Key);
    }

    private static bool IsUnder(string file, string path) =>
        file == path || file.StartsWith(path + "/", StringComparison.Ordinal);
}
