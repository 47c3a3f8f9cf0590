using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Widgets;

// One set of sprites may be split over a group of atlases: "Menu", "Menu 1", "Menu 2", or "Menu2", "Menu3".
// Atlases are shared by most windows, so they are kept here rather than counted by the asset manager.
public partial class KTWSprite
{
    private const string AtlasExtension = ".prefab";

    private static readonly Dictionary<string, SpriteAtlas> AtlasesCache = [];

    // The atlas of each sprite name, under each atlas's own path and under each group's base path.
    private static readonly Dictionary<string, Dictionary<string, SpriteAtlas>> SpritesToAtlas = [];

    /// <summary>The atlas, at that path or in the group that it names, that holds a sprite.</summary>
    public static SpriteAtlas? GetSpriteAtlas(string atlasPath, string sprite)
    {
        if (FindCachedAtlas(atlasPath, sprite) is { } atlas)
            return atlas;

        CacheAtlasGroup(atlasPath);
        return FindCachedAtlas(atlasPath, sprite);
    }

    /// <summary>The atlas of exactly that file.</summary>
    public static SpriteAtlas? GetAtlas(string atlasPath) => CacheAtlas(atlasPath, atlasPath);

    public static SpriteAtlas? CacheAtlas(string atlasPath) => GetAtlas(atlasPath);

    /// <summary>The atlases of a group in order, from the given one up to the first that is missing.</summary>
    public static List<SpriteAtlas> GetAtlasGroup(string atlasPath)
    {
        List<SpriteAtlas> group = [];
        foreach (string assetPath in GroupPaths(atlasPath, out string basePath))
        {
            if (CacheAtlas(basePath, assetPath) is not { } atlas)
                break;

            group.Add(atlas);
        }

        return group;
    }

    public static void CacheAtlasGroup(string atlasPath) => GetAtlasGroup(atlasPath);

    /// <summary>Unloads every cached atlas whose path contains none of the given texts.</summary>
    public static void CleanAllPrefabs(IReadOnlyCollection<string> exceptions)
    {
        foreach (var (path, atlas) in AtlasesCache.Where(entry => !exceptions.Any(entry.Key.Contains)).ToArray())
        {
            AtlasesCache.Remove(path);
            foreach (var table in SpritesToAtlas.Values)
            {
                foreach (var (name, _) in table.Where(entry => entry.Value == atlas).ToArray())
                    table.Remove(name);
            }

            Resources.Unload(atlas);
        }
    }

    internal static void ForgetAtlases()
    {
        AtlasesCache.Clear();
        SpritesToAtlas.Clear();
    }

    private static SpriteAtlas? FindCachedAtlas(string path, string sprite) =>
        SpritesToAtlas.GetValueOrDefault(path)?.GetValueOrDefault(sprite);

    private static IEnumerable<string> GroupPaths(string path, out string basePath)
    {
        basePath = path;
        if (!path.EndsWith(AtlasExtension, StringComparison.Ordinal))
            return [path];

        string name = path[..^AtlasExtension.Length];
        string stem = name.TrimEnd([.. "0123456789"]);
        bool isNumbered = int.TryParse(name.AsSpan(stem.Length), out int first);
        string separator = isNumbered ? "" : " ";
        basePath = stem + AtlasExtension;
        return Enumerable.InfiniteSequence(first + 1, 1)
            .Select(number => $"{stem}{separator}{number}{AtlasExtension}")
            .Prepend(path);
    }

    private static SpriteAtlas? CacheAtlas(string basePath, string assetPath)
    {
        if (AtlasesCache.TryGetValue(assetPath, out var cached))
            return cached;
        if (Resources.Load<SpriteAtlas>(assetPath.Replace(AtlasExtension, "")) is not { } atlas)
            return null;

        AtlasesCache[assetPath] = atlas;
        IndexSprites(basePath, atlas);
        IndexSprites(assetPath, atlas);
        return atlas;
    }

    private static void IndexSprites(string path, SpriteAtlas atlas)
    {
        if (!SpritesToAtlas.TryGetValue(path, out var table))
            SpritesToAtlas[path] = table = [];
        foreach (var sprite in atlas.Sprites)
            table[sprite.Name] = atlas;
    }
}
