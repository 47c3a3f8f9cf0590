/*
 * Draws a sprite as up to nine quads, a grid of corners, edges and middle, so that borders keep
 * their thickness while the rest stretches. Submit makes an Axis for each direction, and SliceAt
 * cuts it into three parts; each cell pairs one part across with one upward. The cells go to the
 * draw list in one call, as instances of one mesh. Bounds uses the same size and pose as Submit,
 * so the box matches what is drawn.
 */
namespace Tamsel.Engine.Rendering;

/// <summary>Draws a sprite in its object's xy plane.</summary>
public sealed class SpriteRenderer : Renderer
{
    private static readonly Material Plain = new(Shader.Get("Tamsel/Sprite"));

    public Sprite? Sprite;
    public bool FlipX;
    public bool FlipY;

    /// <summary>The size drawn, in local units, with any borders left unstretched. Zero is the sprite's own.</summary>
    public Vector2 Size;

    public override Bounds Bounds
    {
        get
        {
            if (Sprite == null)
                return new Bounds(Transform.Position, Vector3.Zero);

            var size = SizeOf(Sprite);
            // The pivot lies at the local origin: a width of 2 with pivot 0 puts the centre at 1,
            // and pivot 0.5 puts it at 0.
            var center = new Vector3(size.X * (0.5f - Sprite.Pivot.X), size.Y * (0.5f - Sprite.Pivot.Y), 0);
            return new Bounds(center, new Vector3(size.X, size.Y, 0)).Transformed(FlippedPose);
        }
    }

    protected override Material DefaultMaterial => Plain;

    /// <summary>
    /// Mirroring happens in local space, before the object's own transform, so the whole grid turns
    /// over about the pivot.
    /// </summary>
    private Matrix FlippedPose => FlipX || FlipY
        ? Transform.LocalToWorld * Matrix.Scale(new Vector3(FlipX ? -1 : 1, FlipY ? -1 : 1, 1))
        : Transform.LocalToWorld;

    protected internal override void Submit(DrawList list, Camera camera)
    {
        if (Sprite is not { } sprite || sprite == null || sprite.Texture == null)
            return;

        var (size, rect, border, texture) = (SizeOf(sprite), sprite.Rect, sprite.Border, sprite.Texture);
        var across = new Axis(size.X, sprite.Pivot.X, rect.X, rect.Width, border.Left, border.Right);
        var upward = new Axis(size.Y, sprite.Pivot.Y, rect.Y, rect.Height, border.Bottom, border.Top);
        var pose = FlippedPose;
        var color = Color * SharedMaterial.Color;
        Span<DrawInstance> cells = stackalloc DrawInstance[9];
        var count = 0;
        for (var cell = 0; cell < cells.Length; cell++)
        {
            // Cells run from the bottom left, row by row: cell 5 is column 2, row 1, the right
            // edge.
            var x = across.SliceAt(cell % 3, sprite.PixelsPerUnit, texture.Width);
            var y = upward.SliceAt(cell / 3, sprite.PixelsPerUnit, texture.Height);
            // Without borders only cell 4, the middle, has any length.
            if (x.Length <= 0 || y.Length <= 0)
                continue;

            var center = new Vector3(x.Center, y.Center, 0);
            var place = Matrix.TRS(center, Quaternion.Identity, new Vector3(x.Length, y.Length, 1));
            cells[count++] = new DrawInstance(pose * place, color, new Vector4(x.Uv, y.Uv, x.UvLength, y.UvLength));
        }

        list.Add(Mesh.Quad, SharedMaterial, texture, cells[..count]);
    }

    /// <summary>
    /// Only a size of zero both ways falls back: (2, 0) stays, and Submit then skips all cells.
    /// </summary>
    private Vector2 SizeOf(Sprite sprite) => Size == Vector2.Zero ? sprite.Size : Size;

    private readonly record struct Slice(float Center, float Length, float Uv, float UvLength);

    /// <summary>One direction of a sprite: its drawn size and pivot, then its place and borders in pixels.</summary>
    private readonly record struct Axis(float Size, float Pivot, float Start, float Pixels, int Low, int High)
    {
        /// <summary>The low border (0), the middle (1) or the high border (2).</summary>
        public Slice SliceAt(int index, float pixelsPerUnit, int textureSize)
        {
            // Borders shrink together when there is no room for both.
            var scale = MathF.Min(1 / pixelsPerUnit, Size / Math.Max(1, Low + High));
            // With borders of 10 and 10 at 100 pixels per unit, size 1 gives 0, 0.1, 0.9, 1. Size
            // 0.1 halves the scale to 0.005, giving 0, 0.05, 0.05, 0.1, so the middle vanishes.
            ReadOnlySpan<float> edges = [0, Low * scale, Size - High * scale, Size];
            // These stay unscaled, so a shrunken border is squeezed, not cropped.
            ReadOnlySpan<float> pixels = [0, Low, Pixels - High, Pixels];
            return new Slice(
                (edges[index] + edges[index + 1]) / 2 - Size * Pivot,
                edges[index + 1] - edges[index],
                (Start + pixels[index]) / textureSize,
                (pixels[index + 1] - pixels[index]) / textureSize);
        }
    }
}
