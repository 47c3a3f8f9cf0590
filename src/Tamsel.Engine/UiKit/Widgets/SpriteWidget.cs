using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.UiKit;

/// <summary>Shows a named sprite of an atlas.</summary>
public sealed class SpriteWidget() : ImageWidget(ImageType.Sliced)
{
    [Stored]
    public SpriteAtlas? Atlas { get; set => SetLook(ref field, value); }

    [Stored]
    public string? SpriteName { get; set => SetLook(ref field, value); }

    /// <summary>The sprite of that name, if the atlas has one.</summary>
    public Sprite? Sprite => Atlas is null || string.IsNullOrEmpty(SpriteName) ? null : Atlas.Find(SpriteName);

    public Texture? Texture => Sprite?.Texture;

    private protected override Picture? CurrentPicture => Sprite is { Border: var border } sprite
        ? new Picture(sprite.Texture, sprite.Uv, new Vector4(border.Left, border.Bottom, border.Right, border.Top))
        : null;
}
