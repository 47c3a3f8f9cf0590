using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.UiKit;

/// <summary>How a picture is spread over its widget.</summary>
public enum ImageType
{
    /// <summary>Stretched.</summary>
    Simple,

    /// <summary>Stretched between borders that keep their size.</summary>
    Sliced,

    /// <summary>Stretched, and shown only as far as the fill amount says.</summary>
    Filled,
}

/// <summary>The way in which a filled picture grows.</summary>
public enum FillMethod
{
    /// <summary>Clockwise from twelve o'clock.</summary>
    Radial360,
    Horizontal,
    Vertical,
}

/// <summary>A widget that shows part of a texture: stretched, nine-sliced or partly filled.</summary>
public abstract class ImageWidget : Widget
{
    private const int Octants = 8;

    private protected ImageWidget(ImageType type) => Type = type;

    [Stored]
    public ImageType Type { get; set => SetLook(ref field, value); }

    [Stored]
    public FillMethod FillMethod { get; set => SetLook(ref field, value); }

    /// <summary>How much of a filled picture shows, from 0 to 1.</summary>
    [Stored]
    public float FillAmount { get; set => SetLook(ref field, Math.Clamp(value, 0, 1)); } = 1;

    /// <summary>Whether the fill grows the other way round.</summary>
    [Stored]
    public bool InvertsFill { get; set => SetLook(ref field, value); }

    [Stored]
    public bool FlipsX { get; set => SetLook(ref field, value); }

    [Stored]
    public bool FlipsY { get; set => SetLook(ref field, value); }

    /// <summary>Layout units for each pixel of a sliced picture's border.</summary>
    [Stored]
    public float BorderScale { get; set => SetLook(ref field, value); } = 1;

    private protected override bool Draws => true;

    /// <summary>What there is to show, if anything.</summary>
    private protected abstract Picture? CurrentPicture { get; }

    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        if (CurrentPicture is { } picture)
            SetSize((int)MathF.Round(picture.PixelSize.X), (int)MathF.Round(picture.PixelSize.Y));
    }

    private protected sealed override void Fill(WidgetGeometry geometry)
    {
        if (CurrentPicture is not { } picture)
            return;

        picture = picture.Flip(FlipsX, FlipsY);
        var paint = new Paint(picture.Texture, Shader: Shader, Material: Material);
        Rect rect = RectMath.Portion(LocalRect, DrawRegion);
        if (Type == ImageType.Sliced && picture.Border != default)
            FillSliced(geometry, paint, rect, picture);
        else if (Type != ImageType.Filled || FillAmount >= 1)
            geometry.AddRect(paint, rect, picture.Uv, OpaqueColor);
        else if (FillMethod == FillMethod.Radial360)
            FillRadially(geometry, paint, rect, picture.Uv);
        else
            FillLinearly(geometry, paint, rect, picture.Uv);
    }

    private void FillSliced(WidgetGeometry geometry, in Paint paint, Rect rect, in Picture picture)
    {
        // Borders that don't fit shrink together, which keeps round corners round.
        Vector4 border = picture.Border;
        float scale = BorderScale;
        if (border.X + border.Z > 0)
            scale = MathF.Min(scale, rect.Width / (border.X + border.Z));
        if (border.Y + border.W > 0)
            scale = MathF.Min(scale, rect.Height / (border.Y + border.W));

        Vector2 pixels = picture.PixelSize;
        ReadOnlySpan<float> x = [rect.XMin, rect.XMin + border.X * scale, rect.XMax - border.Z * scale, rect.XMax];
        ReadOnlySpan<float> y = [rect.YMin, rect.YMin + border.Y * scale, rect.YMax - border.W * scale, rect.YMax];
        ReadOnlySpan<float> u = [0, border.X / pixels.X, 1 - border.Z / pixels.X, 1];
        ReadOnlySpan<float> v = [0, border.Y / pixels.Y, 1 - border.W / pixels.Y, 1];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                Rect cell = Rect.MinMax(x[column], y[row], x[column + 1], y[row + 1]);
                Rect uv = RectMath.Portion(picture.Uv, new Vector4(u[column], v[row], u[column + 1], v[row + 1]));
                geometry.AddRect(paint, cell, uv, OpaqueColor);
            }
        }
    }

    private void FillLinearly(WidgetGeometry geometry, in Paint paint, Rect rect, Rect uv)
    {
        float from = InvertsFill ? 1 - FillAmount : 0;
        float to = from + FillAmount;
        Vector4 shown = FillMethod == FillMethod.Horizontal ? new Vector4(from, 0, to, 1) : new Vector4(0, from, 1, to);
        geometry.AddRect(paint, RectMath.Portion(rect, shown), RectMath.Portion(uv, shown), OpaqueColor);
    }

    // One triangle for each eighth of the turn: within an eighth the rectangle's rim is a straight line.
    private void FillRadially(WidgetGeometry geometry, in Paint paint, Rect rect, Rect uv)
    {
        Corner center = CornerAt(default, rect, uv);
        for (int octant = 0; octant < FillAmount * Octants; octant++)
        {
            Corner from = CornerAt(RimPoint((float)octant / Octants), rect, uv);
            Corner to = CornerAt(RimPoint(MathF.Min(FillAmount, (octant + 1f) / Octants)), rect, uv);
            geometry.AddQuad(paint, center, from, to, center);
        }
    }

    /// <summary>Where a clock hand meets the square from (-1, -1) to (1, 1).</summary>
    private Vector2 RimPoint(float turns)
    {
        (float x, float y) = MathF.SinCos(turns * MathF.Tau);
        return new Vector2(InvertsFill ? -x : x, y) / MathF.Max(MathF.Abs(x), MathF.Abs(y));
    }

    private Corner CornerAt(Vector2 point, Rect rect, Rect uv)
    {
        float x = (point.X + 1) / 2;
        float y = (point.Y + 1) / 2;
        var position = new Vector2(rect.X + rect.Width * x, rect.Y + rect.Height * y);
        return new Corner(position, new Vector2(uv.X + uv.Width * x, uv.Y + uv.Height * y), OpaqueColor);
    }

    /// <summary>A part of a texture, with its borders in pixels: left, bottom, right, top.</summary>
    private protected readonly record struct Picture(Texture Texture, Rect Uv, Vector4 Border)
    {
        public Vector2 PixelSize => new(MathF.Abs(Uv.Width) * Texture.Width, MathF.Abs(Uv.Height) * Texture.Height);

        public Picture Flip(bool x, bool y)
        {
            Rect uv = RectMath.Portion(Uv, new Vector4(x ? 1 : 0, y ? 1 : 0, x ? 0 : 1, y ? 0 : 1));
            (float left, float right) = x ? (Border.Z, Border.X) : (Border.X, Border.Z);
            (float bottom, float top) = y ? (Border.W, Border.Y) : (Border.Y, Border.W);
            return new Picture(Texture, uv, new Vector4(left, bottom, right, top));
        }
    }
}
