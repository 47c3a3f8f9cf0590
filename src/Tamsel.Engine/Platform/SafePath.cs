using System.Diagnostics.CodeAnalysis;

namespace Tamsel.Engine.Platform;

/// <summary>
/// Checks ids and paths that come from outside before they name a file. A backslash is a separator too.
/// </summary>
public static class SafePath
{
    private const int LongestSegment = 200;

    /// <summary>Whether a text can name one file or folder, and nothing above or below it.</summary>
    public static bool IsSegment([NotNullWhen(true)] string? name) =>
        name is { Length: > 0 and <= LongestSegment }
        && name.AsSpan().Trim(". ").Length > 0
        && name.AsSpan().IndexOfAny('/', '\\', ':') < 0
        && !name.Any(char.IsControl);

    /// <summary>
    /// Whether a path is made only of such segments, so that it stays inside any folder that it is joined to.
    /// </summary>
    public static bool IsRelative([NotNullWhen(true)] string? path) =>
        path is not null && path.Split('/', '\\').All(IsSegment);

    /// <summary>Joins a path to a folder, or gives null when it could lead out of it.</summary>
    public static string? Confine(string root, string? path) =>
        IsRelative(path) ? Path.Combine(root, path.Replace('\\', '/')) : null;

    /// <summary>Whether a path, once resolved, is the folder or lies inside it.</summary>
    public static bool IsInside(string root, string path)
    {
        string relative = Path.GetRelativePath(root, path.Replace('\\', '/'));
        return !Path.IsPathRooted(relative) && relative.Split(Path.DirectorySeparatorChar)[0] != "..";
    }
}
