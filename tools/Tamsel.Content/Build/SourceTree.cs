namespace Tamsel.Content;

/// <summary>The files of several source folders as one tree, in which a later folder's file wins.</summary>
internal sealed class SourceTree
{
    private readonly SortedDictionary<string, string> _files = new(StringComparer.Ordinal);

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
    public List<SourceFile> Under(string path) =>
    [
        .. from file in _files
           where file.Key == path || file.Key.StartsWith(path + "/", StringComparison.Ordinal)
           select new SourceFile(file.Value, file.Key[path.Length..].TrimStart('/')),
    ];
}
