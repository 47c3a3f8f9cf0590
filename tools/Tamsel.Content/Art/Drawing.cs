/*
 * Reads one SVG source and can render it at its stated pixel size. The constructor does all the
 * checks on size and borders, so a mistake there surfaces before anything is rendered or cached.
 * Text, with its colours resolved, is the input to both the XML parse and Rasterise, and callers
 * use it as a cache key. Rasterise is kept apart because it is needed only when the cache has no
 * result.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Tamsel.Content;

/// <summary>One SVG source: its size, its nine-slice borders and its text with the palette filled in.</summary>
internal sealed partial class Drawing
{
    private const int MaxSide = 4096;

    // The SVG library keeps static state while it parses.
    private static readonly Lock Parsing = new();

    public Drawing(SourceFile source, Palette palette)
    {
        if (!source.HasExtension(".svg"))
            throw source.Start.Error("Only .svg files belong in this folder.");

        Source = source;
        // Text must be set before ParseRoot reads it, and Width and Height before ReadBorder
        // checks against them.
        Text = FillPalette(source, palette);
        var root = ParseRoot();
        (Width, Height) = (ReadSide(root, "width", 2), ReadSide(root, "height", 3));
        Border = ReadBorder(root);
    }

    public SourceFile Source { get; }

    public string Text { get; }

    public int Width { get; }

    public int Height { get; }

    public (int Left, int Top, int Right, int Bottom) Border { get; }

    /// <summary>
    /// The picture belongs to svg, which therefore stays open until the drawing is done. The caller
    /// disposes the returned image.
    /// </summary>
    public SKImage Rasterise()
    {
        using var svg = new SKSvg();
        var picture = Load(svg);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Each axis scales by itself: a picture 32 units wide in a 64 pixel drawing is doubled
        // across, whatever happens to its height.
        surface.Canvas.Scale(Width / picture.CullRect.Width, Height / picture.CullRect.Height);
        surface.Canvas.DrawPicture(picture);
        return surface.Snapshot();
    }

    /// <summary>
    /// Matches only the bare form: a space or a fallback value inside the brackets leaves the text
    /// as it was.
    /// </summary>
    [GeneratedRegex(@"var\(--([\w-]+)\)")]
    private static partial Regex PaletteColor();

    /// <summary>
    /// Working line by line lets an unknown colour be reported at its own line. Joining with '\n'
    /// keeps the line numbers for ParseRoot's errors, and makes the text the same whichever line
    /// endings the source has.
    /// </summary>
    private static string FillPalette(SourceFile source, Palette palette) => string.Join(
        '\n',
        File.ReadLines(source.FullPath).Select((line, index) => PaletteColor().Replace(
            line, use => "#" + palette.Resolve(use.Groups[1].Value, new Origin(source.FullPath, index + 1)))));

    private static string[] Words(XElement root, string attribute) =>
        root.Attribute(attribute)?.Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries) ?? [];

    /// <summary>
    /// Missing text, "24.5" and "24px" all give -1, which the range checks of both callers turn
    /// into an error.
    /// </summary>
    private static int Pixels(string? text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var pixels) ? pixels : -1;

    private SKPicture Load(SKSvg svg)
    {
        try
        {
            // Only parsing is locked; pictures are drawn in parallel.
            lock (Parsing)
                return svg.FromSvg(Text) ?? throw new FormatException("It holds no picture.");
        }
        catch (Exception error)
        {
            // ErrorList.Guard catches only ContentException, so any failure of the library must be
            // turned into one here.
            throw Source.Start.Error($"The drawing can't be read. {error.Message}");
        }
    }

    private XElement ParseRoot()
    {
        try
        {
            return XElement.Parse(Text);
        }
        catch (XmlException error)
        {
            throw new Origin(Source.FullPath, error.LineNumber).Error(error.Message);
        }
    }

    private int ReadSide(XElement root, string attribute, int placeInViewBox)
    {
        // With a viewBox of "0 0 24 32", place 2 gives the width 24 and place 3 the height 32. It
        // counts only when the attribute is absent: width="100%" is an error even beside a good
        // viewBox.
        var fromViewBox = Words(root, "viewBox").ElementAtOrDefault(placeInViewBox);
        var side = Pixels(root.Attribute(attribute)?.Value ?? fromViewBox);
        return side is > 0 and <= MaxSide
            ? side
            : throw Source.Start.Error($"The {attribute} or viewBox must give from 1 to {MaxSide} whole pixels.");
    }

    private (int, int, int, int) ReadBorder(XElement root)
    {
        // "8" sets all four sides, and no attribute means no border. Two or three numbers become
        // -1, so they fail the check below just as an unreadable number does.
        var (left, top, right, bottom) = Words(root, "data-border").Select(Pixels).ToArray() switch
        {
            [] => (0, 0, 0, 0),
            [var all] => (all, all, all, all),
            [var l, var t, var r, var b] => (l, t, r, b),
            _ => (-1, -1, -1, -1),
        };
        // Borders may meet, as 12 and 12 do in a width of 24, but not overlap.
        if (left < 0 || top < 0 || right < 0 || bottom < 0 || left + right > Width || top + bottom > Height)
            throw Source.Start.Error("data-border is one number, or left, top, right and bottom, and must fit.");

        return (left, top, right, bottom);
    }
}
