using System.Runtime.CompilerServices;

namespace Tamsel.Engine.Text;

/// <summary>
/// Stores for each texel how far it is from a glyph's outline: above a half inside, below a half outside. From one
/// such picture the shader draws a sharp edge at any size, so text needs no redrawing when it or the window is scaled.
/// </summary>
internal static class DistanceField
{
    public const float TexelsPerEm = 56;

    /// <summary>
    /// How many texels the field reaches to either side of the outline. The glyph shader relies on it.
    /// </summary>
    private const float Spread = 6;

    /// <summary>The field of an outline given in texels, grown by some texels on all sides.</summary>
    public static GlyphBitmap Render(List<Edge> outline, float dilation)
    {
        float reach = Spread + dilation;
        Vector2 least = outline.Count > 0 ? outline[0].From : Vector2.Zero;
        Vector2 most = least;
        foreach (Edge edge in outline)
        {
            least = Vector2.Min(least, edge.To);
            most = Vector2.Max(most, edge.To);
        }

        int left = (int)MathF.Floor(least.X - reach);
        int bottom = (int)MathF.Floor(least.Y - reach);
        int width = (int)MathF.Ceiling(most.X + reach) - left;
        int height = (int)MathF.Ceiling(most.Y + reach) - bottom;
        var squaredDistances = new float[width * height];
        var windingChanges = new int[width * height];
        Array.Fill(squaredDistances, reach * reach);

        // From here on, texel centres are at whole coordinates.
        var firstCenter = new Vector2(left + 0.5f, bottom + 0.5f);
        foreach (Edge edge in outline)
        {
            var local = new Edge(edge.From - firstCenter, edge.To - firstCenter);
            MeasureAround(local, reach, squaredDistances, width, height);
            MarkCrossings(local, windingChanges, width);
        }

        return new GlyphBitmap(left, bottom, width, height, Encode(squaredDistances, windingChanges, dilation));
    }

    /// <summary>
    /// The field of a straight band, so many texels thick, across which it varies and along which it doesn't.
    /// </summary>
    public static GlyphBitmap Band(float thickness, bool isVertical)
    {
        const int Along = 4;
        int across = (int)MathF.Ceiling(thickness + 2 * Spread);
        var pixels = new Color32[across * Along];
        for (int i = 0; i < across; i++)
        {
            float inside = thickness / 2 - MathF.Abs(i + 0.5f - across / 2f);
            byte value = (byte)MathF.Round(Math.Clamp(0.5f + inside / (2 * Spread), 0, 1) * byte.MaxValue);
            for (int j = 0; j < Along; j++)
                pixels[isVertical ? j * across + i : i * Along + j] = new Color32(value, value, value, byte.MaxValue);
        }

        return isVertical
            ? new GlyphBitmap(-across / 2, 0, across, Along, pixels)
            : new GlyphBitmap(0, -across / 2, Along, across, pixels);
    }

    // Runs for every new glyph, so the first screens can't wait for the runtime to find out that it is hot.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MeasureAround(Edge edge, float reach, float[] squaredDistances, int width, int height)
    {
        Vector2 least = Vector2.Min(edge.From, edge.To);
        Vector2 most = Vector2.Max(edge.From, edge.To);
        Vector2 along = edge.To - edge.From;
        Vector2 scaled = along / MathF.Max(along.SqrMagnitude, 1e-9f);
        int lastX = Math.Min(width - 1, (int)(most.X + reach));
        int lastY = Math.Min(height - 1, (int)(most.Y + reach));
        for (int y = Math.Max(0, (int)(least.Y - reach)); y <= lastY; y++)
        {
            for (int x = Math.Max(0, (int)(least.X - reach)); x <= lastX; x++)
            {
                Vector2 offset = new Vector2(x, y) - edge.From;
                float squared = (offset - along * Math.Clamp(Vector2.Dot(offset, scaled), 0, 1)).SqrMagnitude;
                if (squared < squaredDistances[y * width + x])
                    squaredDistances[y * width + x] = squared;
            }
        }
    }

    /// <summary>
    /// Notes, in the first texel to the right of the edge in each row, which way the edge crosses it.
    /// </summary>
    private static void MarkCrossings(Edge edge, int[] windingChanges, int width)
    {
        Vector2 along = edge.To - edge.From;
        int endY = (int)MathF.Ceiling(MathF.Max(edge.From.Y, edge.To.Y));
        for (int y = (int)MathF.Ceiling(MathF.Min(edge.From.Y, edge.To.Y)); y < endY; y++)
        {
            int x = (int)MathF.Ceiling(edge.From.X + along.X * (y - edge.From.Y) / along.Y);
            windingChanges[y * width + x] += Math.Sign(along.Y);
        }
    }

    // Merged outlines are filled even-odd, and every row ends outside the glyph, so one count serves all rows.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color32[] Encode(float[] squaredDistances, int[] windingChanges, float dilation)
    {
        var pixels = new Color32[squaredDistances.Length];
        int winding = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            winding += windingChanges[i];
            float inside = MathF.Sqrt(squaredDistances[i]) * (winding % 2 != 0 ? 1 : -1) + dilation;
            byte value = (byte)MathF.Round(Math.Clamp(0.5f + inside / (2 * Spread), 0, 1) * byte.MaxValue);
            pixels[i] = new Color32(value, value, value, byte.MaxValue);
        }

        return pixels;
    }
}
