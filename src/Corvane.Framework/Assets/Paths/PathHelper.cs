using Corvane.Framework.Frame;
using Corvane.Framework.Saves;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Assets;

/// <summary>Decides where an asset's file lives, and builds the address to read it from.</summary>
/// <remarks>
/// Ids also come from other players' games, so none may leave its root or reach what players put there.
/// </remarks>
public static class PathHelper
{
    public const string FileProtocolHeader = "file:///";
    public const string BundleSeparator = AssetBundle.Extension + "#";

    /// <summary>The folders of the data folder that hold downloads, games and saves rather than content.</summary>
    private static readonly string[] PrivateFolders =
        [FileCache.FolderName, "games", SaveManager.SaveFolder, "replays", "FileLoggers"];

    /// <summary>Finds an id in the data folder, else among the shipped assets, else takes it for a resource.</summary>
    /// <returns>Null for an id that would lead out of its root.</returns>
    public static AssetPath? GetPathInfo(string path)
    {
        if (!IsConfined(path))
            return null;

        var record = new AssetPath(path);
        bool isBundled = GetAssetBundlePath(path, out _);
        UpdatePathInfo(path, isBundled ? AssetOrigin.AssetBundle : FindOrigin(path), record);
        return record;
    }

    /// <summary>
    /// Points a record at a path. Linking a bundle member to its bundle's record is up to the caller.
    /// </summary>
    public static void UpdatePathInfo(string path, AssetOrigin origin, AssetPath record)
    {
        if (GetAssetBundlePath(path, out (string Bundle, string Member) bundled))
        {
            record.Source = bundled.Member;
            record.Origin = AssetOrigin.AssetBundle;
            record.BundleName = bundled.Bundle;
        }
        else
        {
            record.Source = GetFullAssetPath(path, origin);
            record.Origin = origin;
            record.BundleName = null;
            record.Bundle = null;
        }
    }

    public static (string FullPath, AssetOrigin Origin) GetFullPathInfo(string path)
    {
        AssetOrigin origin = FindOrigin(path);
        return (GetFullAssetPath(path, origin), origin);
    }

    /// <summary>The address to read: a file address for the two folder origins, otherwise the path itself.</summary>
    public static string GetFullAssetPath(string path, AssetOrigin origin) =>
        origin is AssetOrigin.PersistentDataPath or AssetOrigin.StreamingAssets
            ? FileProtocolHeader + GetAssetPath(path, origin)
            : path;

    /// <summary>The origin's root folder; empty for an origin that is no folder.</summary>
    public static string GetAssetPath(AssetOrigin origin) => origin switch
    {
        AssetOrigin.PersistentDataPath => AssetManager.PersistentPath,
        AssetOrigin.StreamingAssets => AssetManager.StreamingPath,
        _ => "",
    };

    /// <exception cref="ArgumentException">The path would lead out of the origin's root.</exception>
    public static string GetAssetPath(string path, AssetOrigin origin) => IsConfined(path)
        ? Path.Join(GetAssetPath(origin), path.Replace('\\', '/'))
        : throw new ArgumentException($"'{path}' leads out of the asset folders.", nameof(path));

    public static bool FileExistAtPath(string path, AssetOrigin origin)
    {
        if (SystemCoreBase.Instance is { UseCompressedAssets: true, AllowThreadBlock: false })
            return AssetManager.Instance.FileExistsInStreamingAssets(path);
        return IsConfined(path) && File.Exists(GetAssetPath(path, origin));
    }

    /// <summary>Splits "bundle.lorbe#member" into the bundle's id and the member's name.</summary>
    public static bool GetAssetBundlePath(string path, out (string Bundle, string Member) parts)
    {
        int start = path.IndexOf(BundleSeparator, StringComparison.Ordinal);
        int memberStart = start + BundleSeparator.Length;
        parts = start < 0 ? ("", "") : (path[..(memberStart - 1)], path[memberStart..]);
        return start >= 0;
    }

    public static string CleanPath(string path) =>
        path.StartsWith(FileProtocolHeader, StringComparison.Ordinal) ? path[FileProtocolHeader.Length..] : path;

    public static string AddFileProtocol(string path) => FileProtocolHeader + (path.StartsWith('/') ? path[1..] : path);

    /// <summary>Replaces accented letters and a few signs by the escapes of their Windows-1252 codes.</summary>
    public static string EscapeURL(string url) => UrlEscapes.Escape(url);

    /// <summary>Whether a path stays below whichever root it is joined to.</summary>
    public static bool IsConfined(string path) => SafePath.IsRelative(path);

    private static AssetOrigin FindOrigin(string path)
    {
        if (IsConfined(path) && !IsPrivate(path) && File.Exists(GetAssetPath(path, AssetOrigin.PersistentDataPath)))
            return AssetOrigin.PersistentDataPath;
        return FileExistAtPath(path, AssetOrigin.StreamingAssets) ? AssetOrigin.StreamingAssets : AssetOrigin.Resources;
    }

    private static bool IsPrivate(string path)
    {
        // Some file systems ignore case and trailing dots and spaces, so those spellings name the same folder.
        string folder = path.Split('/', '\\')[0].TrimEnd('.', ' ');
        return PrivateFolders.Contains(folder, StringComparer.OrdinalIgnoreCase);
    }
}
