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

    /// <summary>
    /// Has a worker read a small description, so that the JSON reader's mapping of it is made, and the code that it
    /// makes for the records' constructors compiled, before the loading screen reads its atlas: the first reading took
    /// 4 to 8 ms of the first frame there, each one after it 0.1 ms.
    /// </summary>
    public static void PrepareReadingAhead() =>
        _ = Task.Run(() => JsonConvert.DeserializeObject<AtlasFile>(
            """{"Sprites":[{"Name":"a","X":0,"Y":0,"Width":1,"Height":1,"Left":0,"Top":0,"Right":0,"Bottom":0}]}"""));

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
