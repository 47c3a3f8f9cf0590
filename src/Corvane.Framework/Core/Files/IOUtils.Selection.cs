using System.Text.RegularExpressions;

namespace Corvane.Framework.Core;

public static partial class IOUtils
{
    /// <summary>
    /// Selects by a rule of the form "start**text**text": each text picks, under what the one before picked, the
    /// folders and files whose path contains it. Folders come first in the answer.
    /// </summary>
    public static List<string> GetTargetedFiles(string pathRule, bool caseSensitive = false)
    {
        if (Exists(pathRule))
            return [pathRule];

        var parts = pathRule.Split("**", StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2)
            return [];

        List<string> folders = [parts[0]];
        List<string> files = [];
        foreach (var part in parts[1..])
        {
            var starts = folders;
            (folders, files) = ([], []);
            foreach (var start in starts)
                GetTargetedFilesImpl(start, part, caseSensitive, files, folders);
        }

        return [.. folders, .. files];
    }

    /// <summary>Collects the entries under a folder whose whole path contains the rule.</summary>
    public static void GetTargetedFilesImpl(
        string pathStart, string pathRule, bool caseSensitive, List<string>? outFiles, List<string>? outDirectories)
    {
        var comparison = caseSensitive ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        var start = new DirectoryInfo(pathStart);
        if (start.Exists)
            Collect(start, path => path.Contains(pathRule, comparison), outFiles, outDirectories);
    }

    /// <summary>Selects by a pattern in which "*" is any text within a name and "**" any text at all.</summary>
    public static List<string> GetTargetedFilesRegex(string pathRule, bool caseSensitive = false)
    {
        var rule = WithForwardSlashes(pathRule);
        if (Exists(rule))
            return [rule];
        if (rule.Length == 0)
            return [];

        var start = rule.Split('*')[0];
        if (!Directory.Exists(start))
            start = start[..(start.LastIndexOf('/') + 1)];

        var options = caseSensitive ? RegexOptions.None : RegexOptions.IgnoreCase | RegexOptions.CultureInvariant;
        var pattern = new Regex($"^(?:{WildcardsToRegex(rule[start.Length..])})$", options);
        List<string> folders = [];
        List<string> files = [];
        GetTargetedFilesImplRegex(start.Length == 0 ? "./" : start, pattern, files, folders);
        return [.. folders, .. files];
    }

    /// <summary>Collects the entries under a folder whose path, after the folder's own, matches the pattern.</summary>
    public static void GetTargetedFilesImplRegex(
        string pathStart, Regex pattern, List<string> outFiles, List<string> outDirectories)
    {
        var prefixLength = Path.GetFullPath(pathStart).Length;
        Collect(new DirectoryInfo(pathStart), IsMatch, outFiles, outDirectories);

        bool IsMatch(string path) => pattern.IsMatch(WithForwardSlashes(path[prefixLength..]));
    }

    /// <summary>The first stretch of the path that a pattern with "*" and "**" matches, or null.</summary>
    public static string? MatchPaternInPath(string sourcePath, string patern) =>
        Regex.Match(sourcePath, WildcardsToRegex(patern.Replace(".", @"\."))).Value is { Length: > 0 } match
            ? match
            : null;

    private static string WildcardsToRegex(string rule) =>
        string.Join(".*", rule.Split("**").Select(part => part.Replace("*", "[^/]*")));

    /// <summary>A folder that matches is taken whole; the others are searched, if folders are wanted at all.</summary>
    private static void Collect(
        DirectoryInfo start, Func<string, bool> matches, List<string>? files, List<string>? folders)
    {
        try
        {
            foreach (var folder in folders == null ? [] : start.GetDirectories())
            {
                if (matches(folder.FullName))
                    folders?.Add(folder.FullName);
                else if (!FileIsSymlink(folder))
                    Collect(folder, matches, files, folders);
            }

            files?.AddRange(start.EnumerateFiles().Select(file => file.FullName).Where(matches));
        }
        catch (DirectoryNotFoundException exception)
        {
            Log.ErrorCategory(LogId, $"{start} not found. Maybe the file is a deadlink ? ({exception.GetType().Name})");
        }
    }
}
