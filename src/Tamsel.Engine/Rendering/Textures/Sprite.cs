namespace Tamsel.Engine.Rendering;

/// <summary>A named rectangle of a texture.</summary>
public sealed class Sprite : EngineObject, ILoadable<Sprite>
{
    /// <param name="texture">The picture.</param>
    /// <param name="rect">In pixels from the bottom left; the whole picture when left out.</param>
    public Sprite(Texture texture, Rect? rect = null)
    {
        Name = texture.Name;
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
    }

    public Texture Texture { get; }

    public Rect Rect { get; }

    /// <summary>The rectangle in texture coordinates.</summary>
    public Rect Uv => new(
        Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public SpriteBorder Border { get; init; }

    /// <summary>The point that sits on the object's position, as a share of the size.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; init; } = 100;

    /// <summary>The natural size, in world units.</summary>
    public Vector2 Size => new Vector2(Rect.Width, Rect.Height) / PixelsPerUnit;

    /// <summary>Finds "atlas/sprite", or else takes the whole of the texture of that name.</summary>
    public static Sprite? Load(string name)
    {
        var slash = name.LastIndexOf('/');
        if (slash > 0 && Resources.Load<SpriteAtlas>(name[..slash])?.Find(name[(slash + 1)..]) is { } sprite)
            return sprite;
        return Resources.Load<Texture>(name) is { } texture ? new Sprite(texture) : null;
    }
}
