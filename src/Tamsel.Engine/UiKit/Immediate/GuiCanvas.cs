using Tamsel.Engine.Text;

namespace Tamsel.Engine.UiKit.Immediate;

/// <summary>
/// The one widget that shows a GUI pass: it keeps what the pass drew, in screen pixels from the top left, and turns it
/// into quads, centred on itself with y up, as any other widget does.
/// </summary>
internal sealed class GuiCanvas : Widget
{
    private const int CornerSegments = 4;

    private readonly List<Shape> shapes = [];

    private Vector2 screen;

    private protected override bool Draws => true;

    /// <summary>Forgets the last pass's drawing, for a screen of that size in pixels.</summary>
    public void Begin(Vector2 screenSize)
    {
        shapes.Clear();
        screen = screenSize;
        Invalidate();
    }

    public bool IsEmpty => shapes.Count == 0;

    public void AddPanel(Rect rect, Color color, float radius, Rect clip)
    {
        if (color.A > 0 && Overlaps(rect, clip))
            shapes.Add(new Shape(ShapeKind.Panel, rect, color, clip, radius, null, null, 0));
    }

    public void AddTexture(Rect rect, GuiTexture texture, Color color, Rect clip)
    {
        if (Overlaps(rect, clip))
            shapes.Add(new Shape(ShapeKind.Texture, rect, color, clip, 0, texture, null, 0));
    }

    /// <summary>A text whose box has its top left at a point.</summary>
    public void AddText(Vector2 topLeft, TextLayout layout, Color color, Rect clip)
    {
        var rect = new Rect(topLeft, layout.Size);
        if (color.A > 0 && Overlaps(rect, clip))
            shapes.Add(new Shape(ShapeKind.Text, rect, color, clip, 0, null, layout, 0));
    }

    public void AddCaret(Vector2 topLeft, TextLayout layout, int caret, Color color, Rect clip) =>
        shapes.Add(new Shape(ShapeKind.Caret, new Rect(topLeft, layout.Size), color, clip, 0, null, layout, caret));

    private protected override void Fill(WidgetGeometry geometry)
    {
        foreach (Shape shape in shapes)
        {
            switch (shape.Kind)
            {
                case ShapeKind.Panel:
                    FillPanel(geometry, shape);
                    break;
                case ShapeKind.Texture:
                    geometry.StartLayer();
                    AddClipped(geometry, new Paint(shape.Texture!.Texture), shape.Rect, new Rect(0, 0, 1, 1), shape.Color, shape.Clip);
                    break;
                case ShapeKind.Text:
                    new TextPainter(geometry, shape.Layout!, ToLocal(shape.Rect.Position), ToLocalRect(shape.Clip))
                        .PaintText(shape.Color, Color.White, Color.White);
                    break;
                case ShapeKind.Caret:
                    new TextPainter(geometry, shape.Layout!, ToLocal(shape.Rect.Position), ToLocalRect(shape.Clip))
                        .PaintCaret(shape.Caret, shape.Color);
                    break;
            }
        }
    }

    private static bool Overlaps(Rect rect, Rect clip) => rect.Width > 0 && rect.Height > 0 && rect.Overlaps(clip);

    /// <summary>A point of the screen, from the top left, in the canvas's space: from its centre with y up.</summary>
    private Vector2 ToLocal(Vector2 point) => new(point.X - screen.X / 2, screen.Y / 2 - point.Y);

    private Rect ToLocalRect(Rect rect) => Rect.MinMax(
        rect.XMin - screen.X / 2, screen.Y / 2 - rect.YMax, rect.XMax - screen.X / 2, screen.Y / 2 - rect.YMin);

    /// <summary>A rounded rectangle: a cross of three bands and a fan at each corner.</summary>
    private void FillPanel(WidgetGeometry geometry, in Shape shape)
    {
        geometry.StartLayer();
        var paint = SolidPaint;
        Rect uv = SolidUv;
        Rect rect = shape.Rect;
        float radius = MathF.Min(shape.Radius, MathF.Min(rect.Width, rect.Height) / 2);
        if (radius < 1)
        {
            AddClipped(geometry, paint, rect, uv, shape.Color, shape.Clip);
            return;
        }

        AddClipped(geometry, paint, Rect.MinMax(rect.XMin + radius, rect.YMin, rect.XMax - radius, rect.YMax), uv, shape.Color, shape.Clip);
        AddClipped(geometry, paint, Rect.MinMax(rect.XMin, rect.YMin + radius, rect.XMin + radius, rect.YMax - radius), uv, shape.Color, shape.Clip);
        AddClipped(geometry, paint, Rect.MinMax(rect.XMax - radius, rect.YMin + radius, rect.XMax, rect.YMax - radius), uv, shape.Color, shape.Clip);
        AddCorner(geometry, new Vector2(rect.XMin + radius, rect.YMin + radius), radius, MathF.PI, shape);
        AddCorner(geometry, new Vector2(rect.XMax - radius, rect.YMin + radius), radius, MathF.PI * 1.5f, shape);
        AddCorner(geometry, new Vector2(rect.XMax - radius, rect.YMax - radius), radius, 0, shape);
        AddCorner(geometry, new Vector2(rect.XMin + radius, rect.YMax - radius), radius, MathF.PI * 0.5f, shape);
    }

    /// <summary>A quarter circle from an angle on, in screen space where y points down; each slice a folded quad.</summary>
    private void AddCorner(WidgetGeometry geometry, Vector2 center, float radius, float fromAngle, in Shape shape)
    {
        Rect clip = shape.Clip;
        if (!Rect.MinMax(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius).Overlaps(clip))
            return;

        Vector2 uv = SolidUv.Center;
        Corner middle = CornerAt(center, clip, uv, shape.Color);
        for (int i = 0; i < CornerSegments; i++)
        {
            float a = fromAngle + MathF.PI / 2 * i / CornerSegments;
            float b = fromAngle + MathF.PI / 2 * (i + 1) / CornerSegments;
            Corner first = CornerAt(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, clip, uv, shape.Color);
            Corner second = CornerAt(center + new Vector2(MathF.Cos(b), MathF.Sin(b)) * radius, clip, uv, shape.Color);
            geometry.AddQuad(SolidPaint, middle, first, second, second);
        }
    }

    // A slice that sticks out of the clip is squashed onto its edge, which is close enough for corners this small.
    private Corner CornerAt(Vector2 point, Rect clip, Vector2 uv, Color color)
    {
        var kept = new Vector2(Math.Clamp(point.X, clip.XMin, clip.XMax), Math.Clamp(point.Y, clip.YMin, clip.YMax));
        return new Corner(ToLocal(kept), uv, color);
    }

    /// <summary>The part of a rectangle within the clip, with the matching part of its picture.</summary>
    private void AddClipped(WidgetGeometry geometry, in Paint paint, Rect rect, Rect uv, Color color, Rect clip)
    {
        Rect shown = Rect.Intersection(rect, clip);
        if (shown.Width <= 0 || shown.Height <= 0)
            return;

        // Screen y grows downwards and a picture's v upwards.
        float u0 = uv.X + (shown.XMin - rect.XMin) / rect.Width * uv.Width;
        float u1 = uv.X + (shown.XMax - rect.XMin) / rect.Width * uv.Width;
        float v0 = uv.Y + (rect.YMax - shown.YMax) / rect.Height * uv.Height;
        float v1 = uv.Y + (rect.YMax - shown.YMin) / rect.Height * uv.Height;
        geometry.AddQuad(
            paint,
            new Corner(ToLocal(new Vector2(shown.XMin, shown.YMax)), new Vector2(u0, v0), color),
            new Corner(ToLocal(new Vector2(shown.XMin, shown.YMin)), new Vector2(u0, v1), color),
            new Corner(ToLocal(new Vector2(shown.XMax, shown.YMin)), new Vector2(u1, v1), color),
            new Corner(ToLocal(new Vector2(shown.XMax, shown.YMax)), new Vector2(u1, v0), color));
    }

    private static Paint SolidPaint => new(GlyphAtlas.Solid.Texture, GlyphAtlas.Solid.Kind == GlyphKind.DistanceField);

    private static Rect SolidUv => GlyphAtlas.Solid.Uv;

    private enum ShapeKind
    {
        Panel,
        Texture,
        Text,
        Caret,
    }

    private readonly record struct Shape(
        ShapeKind Kind, Rect Rect, Color Color, Rect Clip, float Radius, GuiTexture? Texture, TextLayout? Layout, int Caret);
}
