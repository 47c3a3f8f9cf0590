/*
 * Lets a manager class declare its data files singly, as a list, as a folder or as a mix of these,
 * and turns them into paths. GameDataManager reads the declaration through DeclaredOn when it is
 * constructed, and calls ResolveDataPath when its files are asked for.
 */
using Corvane.Framework.Core;

namespace Corvane.Framework.Data;

/// <summary>Names the data files of a record manager, relative to the assets folder.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class GameDataManagerAttribute : Attribute
{
    public string? File { get; set; }

    public string[]? Files { get; set; }

    /// <summary>A folder whose files all belong to the manager.</summary>
    public string? Directory { get; set; }

    /// <summary>The one declared on the type itself, as <c>GetCustomAttribute</c> gives it, or null.</summary>
    public static GameDataManagerAttribute? DeclaredOn(Type type) =>
        DeclaredAttributes.On(type, static () => new GameDataManagerAttribute(), static (declared, name, value) =>
        {
            switch (name)
            {
                case nameof(File):
                    declared.File = (string?)value;
                    break;
                case nameof(Files):
                    declared.Files = (string[]?)value;
                    break;
                case nameof(Directory):
                    declared.Directory = (string?)value;
                    break;
                default:
                    // A property added to this attribute needs a case of its own above, or
                    // declaring it ends here.
                    throw DeclaredAttributes.Unknown<GameDataManagerAttribute>(name);
            }
        }).SingleOrDefault();

    public List<string> ResolveDataPath(bool getExtension, string assetsRootDir)
    {
        // File comes first, then Files, then the folder's files; null and empty names are dropped,
        // repeated ones are not.
        var paths = (Files ?? []).Prepend(File).OfType<string>().Where(path => path.Length > 0).ToList();
        try
        {
            if (Directory is not null)
                paths.AddRange(ListFolder(assetsRootDir, Directory));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A folder that can't be listed is only logged, and the files named directly are still
            // returned.
            Log.Exception(error);
        }

        return getExtension ? paths : paths.ConvertAll(path => Path.ChangeExtension(path, null));
    }

    /// <summary>
    /// Looks at the folder's top level only. Paths are made relative to the root with forward
    /// slashes, so they have one form on each platform, such as "data/items.protoktd" for folder
    /// "data".
    /// </summary>
    private static IEnumerable<string> ListFolder(string root, string folder) =>
        from file in System.IO.Directory.GetFiles(Path.Combine(root, folder))
        where !file.EndsWith(".meta", StringComparison.Ordinal)
        select Path.GetRelativePath(root, file).Replace('\\', '/');
}
