using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.UiKit;

/// <summary>Shows a texture, a part of one, or a plain colour.</summary>
public sealed class TextureWidget() : ImageWidget(ImageType.Simple)
{
    [Stored]
    public Texture? Texture { get; set => SetLook(ref field, value); }

    /// <summary>The part of the texture that shows, in fractions of it from the bottom left.</summary>
    [Stored]
    public Rect UvRect { get; set => SetLook(ref field, value); } = new(0, 0, 1, 1);

    /// <summary>The borders of a sliced picture, in pixels: left, bottom, right, top.</summary>
    [Stored]
    public Vector4 Border { get; set => SetLook(ref field, value); }

    /// <summary>Whether the widget shows its plain colour, rather than nothing, while it has no texture.</summary>
    [Stored]
    public bool IsSolid { get; set => SetLook(ref field, value); }

    private protected override Picture? CurrentPicture
    {
        get
        {
            if (Texture != null)
                return new Picture(Texture, UvRect, Border);
            return IsSolid ? new Picture(Texture.White, UvRect, default) : null;
        }
    }
}
