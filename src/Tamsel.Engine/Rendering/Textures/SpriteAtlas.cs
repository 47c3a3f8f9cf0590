using Newtonsoft.Json;

namespace Tamsel.Engine.Rendering;

/// <summary>Sprites that share one texture, and so one draw call.</summary>
public sealed class SpriteAtlas : EngineObject, ILoadable<SpriteAtlas>
{
    /// <summary>Where atlases are, among the resources.</summary>
    public const string Folder = "atlases";

    private readonly Dictionary<string, Sprite> sprites = [];

    public SpriteAtlas(Texture texture, IEnumerable<AtlasEntry> entries)
    {
        Texture = texture;
        foreach (var entry in entries)
        {
            var rect = new Rect(entry.X, texture.Height - entry.Y - entry.Height, entry.Width, entry.Height);
            sprites[entry.Name] = new Sprite(texture, rect)
            {
                Name = entry.Name,
                Border = new SpriteBorder(entry.Left, entry.Top, entry.Right, entry.Bottom),
            };
        }
    }

    public Texture Texture { get; }

    public IReadOnlyCollection<Sprite> Sprites => sprites.Values;

    public static SpriteAtlas? Load(string name)
    {
        var path = Resources.PathOf($"{Folder}/{name}", ".json");
        if (path is null || Resources.Load<Texture>($"{Folder}/{name}") is not { } texture)
            return null;

        texture.Mipmaps = true;
        var file = JsonConvert.DeserializeObject<AtlasFile>(File.ReadAllText(path));
        return new SpriteAtlas(texture, file?.Sprites ?? []) { Name = name };
    }

    public Sprite? Find(string name) => sprites.GetValueOrDefault(name);
}
