/*
 * Packs drawings into rows and paints them into one image. The constructor settles every position
 * and the sheet's size from the drawings' dimensions alone; Describe and Draw then read the same
 * places, so the description matches the pixels. Images are requested only inside Draw, which lets
 * a cached atlas be described without rasterising anything.
 */
using SkiaSharp;
using Tamsel.Engine.Rendering;

namespace Tamsel.Content;

/// <summary>Drawings packed into one image, on shelves from the tallest down.</summary>
internal sealed class AtlasSheet
{
    /// <summary>Edge pixels are repeated this far, so that filtering never mixes in a neighbour.</summary>
    private const int Margin = 2;
    private const int MaxSide = 4096;

    /// <summary>
    /// X and Y are the drawing's own top left corner, inside its margin.
    /// </summary>
    private readonly List<(Drawing Drawing, int X, int Y)> _places = [];
    private readonly int _width;
    private readonly int _height;

    public AtlasSheet(IReadOnlyList<Drawing> drawings)
    {
        // The 2.0 makes the sum a double, so many large drawings can't overflow an int.
        var area = drawings.Sum(drawing => (drawing.Width + 2.0 * Margin) * (drawing.Height + 2 * Margin));
        // At least as wide as the widest drawing with its margins, so each one fits on an empty
        // shelf. Three 60x60 drawings take 64x64 each: the area is 12288, its root 110, and the
        // width becomes 128. Two fill the first shelf and the third starts another at 64.
        var least = Math.Max((int)Math.Sqrt(area), drawings.Max(drawing => drawing.Width) + 2 * Margin);
        _width = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)least);

        var (x, shelfTop) = (0, 0);
        // Tallest first means that the first drawing on a shelf sets its height, so _height is the
        // shelf's bottom when the next one starts. The sort is stable, so equal heights keep their
        // input order.
        foreach (var drawing in drawings.OrderByDescending(drawing => drawing.Height))
        {
            if (x + drawing.Width + 2 * Margin > _width)
                (x, shelfTop) = (0, _height);

            _places.Add((drawing, x + Margin, shelfTop + Margin));
            x += drawing.Width + 2 * Margin;
            _height = Math.Max(_height, shelfTop + drawing.Height + 2 * Margin);
            if (Math.Max(_width, _height) > MaxSide)
                throw drawing.Source.Start.Error($"The atlas outgrows {MaxSide} pixels; make big drawings textures.");
        }
    }

    public AtlasFile Describe() => new(_places.ConvertAll(place =>
    {
        var (drawing, x, y) = place;
        var (left, top, right, bottom) = drawing.Border;
        var name = Path.GetFileName(drawing.Source.Name);
        return new AtlasEntry(name, x, y, drawing.Width, drawing.Height, left, top, right, bottom);
    }));

    public SKImage Draw(Func<Drawing, SKImage> imageOf)
    {
        using var surface = SKSurface.Create(new SKImageInfo(_width, _height, SKColorType.Rgba8888));
        foreach (var (drawing, x, y) in _places)
        {
            using var image = imageOf(drawing);
            // Clamping repeats the edge pixels outside the image, and the translation lines the
            // shader up with the place. Inflating the rectangle then fills the margin: a 60x60
            // image at (2, 2) paints from 0 to 64.
            using var shader = image.ToShader(
                SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SKMatrix.CreateTranslation(x, y));
            using var paint = new SKPaint { Shader = shader };
            var place = SKRect.Create(x, y, image.Width, image.Height);
            surface.Canvas.DrawRect(SKRect.Inflate(place, Margin, Margin), paint);
        }

        return surface.Snapshot();
    }
}
