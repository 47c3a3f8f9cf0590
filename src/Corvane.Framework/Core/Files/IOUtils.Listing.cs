namespace Corvane.Framework.Core;

public static partial class IOUtils
{
    /// <summary>Appends the full paths of all files under a folder, those of its subfolders first.</summary>
    public static List<string> EnumerateFiles(DirectoryInfo? dir, List<string>? res = null)
    {
        res ??= [];
        res.AddRange(EnumerateFileInfos(dir).Select(file => file.FullName));
        return res;
    }

    /// <summary>Appends all files under a folder, those of its subfolders first.</summary>
    public static List<FileInfo> EnumerateFileInfos(DirectoryInfo? dir, List<FileInfo>? res = null)
    {
        res ??= [];
        if (dir == null)
            return res;

        foreach (var folder in SubfoldersOf(dir))
            EnumerateFileInfos(folder, res);
        res.AddRange(dir.EnumerateFiles());
        return res;
    }

    /// <summary>The file at the path, or all files under the folder at the path.</summary>
    /// <param name="formatAsLocalPath">Gives the file's name, or the paths relative to the folder.</param>
    public static List<string> GetFiles(string path, bool formatAsLocalPath = false)
    {
        if (File.Exists(path))
            return [formatAsLocalPath ? Path.GetFileName(path) : path];

        return GetFilesInfo(path)
            .ConvertAll(file => formatAsLocalPath ? Path.GetRelativePath(path, file.FullName) : file.FullName);
    }

    public static List<FileInfo> GetFilesInfo(string path)
    {
        if (File.Exists(path))
            return [new FileInfo(path)];
        return Directory.Exists(path) ? EnumerateFileInfos(new DirectoryInfo(path)) : [];
    }

    public static long GetDirSize(string folderPath) => GetDirSize(new DirectoryInfo(folderPath));

    public static long GetDirSize(DirectoryInfo directory) => EnumerateFileInfos(directory).Sum(file => file.Length);

    /// <summary>For each input path, the compared paths that contain it.</summary>
    public static List<string> Intersect(IEnumerable<string> inputPathes, IEnumerable<string> comparedPathes) =>
        [.. inputPathes.SelectMany(input => comparedPathes.Where(compared => compared.Contains(input)))];

    /// <summary>The other files in and under the folders of the given files.</summary>
    public static List<string> GetNeighbours(IEnumerable<string> pathes)
    {
        var seenFolders = new HashSet<string>();
        var neighbours = new List<string>();
        foreach (var path in pathes)
        {
            if (Path.GetDirectoryName(path) is { } folder && seenFolders.Add(folder))
                neighbours.AddRange(GetFiles(folder).Select(Normalize));
            neighbours.Remove(GetFullPath(path));
        }

        return neighbours;
    }

    /// <summary>Gives every path forward slashes, in place.</summary>
    public static void Normalize(IList<string> pathes)
    {
        for (var i = 0; i < pathes.Count; i++)
            pathes[i] = WithForwardSlashes(pathes[i]);
    }

    /// <summary>The distinct paths, sorted, with forward slashes.</summary>
    public static List<string> Clean(IEnumerable<string> pathes) =>
        Clean(pathes, StringComparer.InvariantCulture.Compare).ConvertAll(WithForwardSlashes);

    public static List<T> Clean<T>(IEnumerable<T> items, Comparison<T> compFunction) =>
        [.. items.Distinct().Order(Comparer<T>.Create(compFunction))];

    private static IEnumerable<DirectoryInfo> SubfoldersOf(DirectoryInfo directory) =>
        directory.GetDirectories().Where(folder => !FileIsSymlink(folder));
}
