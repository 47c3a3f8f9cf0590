using System.Runtime.InteropServices;

namespace Tamsel.Engine.Text;

/// <summary>How a text is to be broken into lines, in layout units.</summary>
internal readonly record struct WrapSettings(
    float FontSize, float MaxWidth, int MaxLines, float SpacingX, float SpacingY)
{
    public float LinePitch => MathF.Max(1, FontSize * TextLayout.LineHeightEms + SpacingY);
}

/// <summary>
/// The glyphs from <paramref name="Start"/> up to <paramref name="End"/>; spaces at the end add no width.
/// </summary>
internal readonly record struct TextLine(int Start, int End, float Width);

/// <summary>
/// Breaks a shaped text into lines and places its glyphs, x from the box's left and y down from its top.
/// </summary>
internal sealed partial class TextLayout
{
    // The same for every face, so that a line keeps its height whatever scripts are mixed in it.
    public const float LineHeightEms = 1.25f;
    private const float AscentEms = 0.98f;

    /// <summary>How much thicker, on each side, a bold glyph is drawn.</summary>
    public const float BoldEms = 0.018f;

    /// <summary>Keeps rounding from wrapping a text in a box that was made to fit it.</summary>
    private const float WidthTolerance = 0.01f;

    private readonly List<TextLine> lines = [];
    private readonly List<float> lineStarts = [];
    private readonly List<float> glyphPositions = [];
    private readonly List<int> visualOrder = [];

    public ShapedText Text { get; } = new();

    public WrapSettings Settings { get; private set; }

    /// <summary>At least one, even for an empty text.</summary>
    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(lines);

    public Vector2 Size { get; private set; }

    /// <summary>Whether some of the text was left out for lack of lines.</summary>
    public bool IsTruncated { get; private set; }

    /// <summary>Whether a line had to end in the middle of a word.</summary>
    public bool SplitsWord { get; private set; }

    public float LineHeight => Settings.FontSize * LineHeightEms;

    /// <summary>How much of a line's spare room lies to its left.</summary>
    public static float ShareBefore(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left => 0,
        TextAlignment.Center => 0.5f,
        _ => 1,
    };

    public float TopOf(int line) => line * Settings.LinePitch;

    public float BaselineOf(int line) => TopOf(line) + Settings.FontSize * AscentEms;

    /// <summary>The left edge of a glyph, once the text has been aligned.</summary>
    public float PositionOf(int glyph) => glyphPositions[glyph];

    public float AdvanceOf(int index)
    {
        ref readonly ShapedGlyph glyph = ref Text.Glyphs[index];
        if (glyph.Advance == 0)
            return 0;

        // Spacing would tear joined letters apart.
        TextStyle style = Text.StyleOf(glyph);
        float spacing = Bidi.IsRightToLeft(glyph.Level) ? 0 : Settings.SpacingX;
        return (glyph.Advance + (style.IsBold ? BoldEms : 0)) * style.Scale * Settings.FontSize + spacing;
    }

    public void Wrap(WrapSettings settings)
    {
        Settings = settings;
        SplitsWord = false;
        lines.Clear();
        int next = 0;
        float widest = 0;
        bool hasMore;
        do
        {
            TextLine line = FillLine(next);
            lines.Add(line);
            widest = MathF.Max(widest, line.Width);
            hasMore = line.End < Text.Glyphs.Length;
            next = hasMore && Text.Glyphs[line.End].Face is null ? line.End + 1 : line.End;
        }
        while (hasMore && lines.Count < settings.MaxLines);

        IsTruncated = next < Text.Glyphs.Length;
        Size = new Vector2(widest, TopOf(lines.Count - 1) + LineHeight);
    }

    public void Align(TextAlignment alignment, float boxWidth)
    {
        CollectionsMarshal.SetCount(glyphPositions, Text.Glyphs.Length);
        lineStarts.Clear();
        foreach (TextLine line in lines)
        {
            lineStarts.Add((boxWidth - line.Width) * ShareBefore(alignment));
            PlaceGlyphs(line, lineStarts[^1]);
        }
    }

    private TextLine FillLine(int start)
    {
        ReadOnlySpan<ShapedGlyph> glyphs = Text.Glyphs;
        TextLine? atWordEnd = null;
        TextLine? atClusterEnd = null;
        float pen = 0;
        float width = 0;
        int end = start;
        for (; end < glyphs.Length && glyphs[end].Face is not null; end++)
        {
            int cluster = glyphs[end].Cluster;
            if (end > start && cluster > glyphs[end - 1].Cluster)
            {
                atClusterEnd = new TextLine(start, end, width);
                if (LineBreaks.AllowsBreakBefore(Text.Characters, cluster))
                    atWordEnd = atClusterEnd;
            }

            pen += AdvanceOf(end);
            if (LineBreaks.IsSpace(Text.Characters[cluster]))
                continue;

            width = MathF.Max(0, pen - Settings.SpacingX);
            if (width > Settings.MaxWidth + WidthTolerance && atClusterEnd is { } cut)
            {
                // The last line too ends with a whole word: half a word reads as a mistake, not as a cut.
                SplitsWord |= atWordEnd is null;
                return atWordEnd ?? cut;
            }
        }

        return new TextLine(start, end, width);
    }

    private void PlaceGlyphs(TextLine line, float left)
    {
        int inkEnd = line.End;
        while (inkEnd > line.Start && LineBreaks.IsSpace(Text.Characters[Text.Glyphs[inkEnd - 1].Cluster]))
            inkEnd--;

        visualOrder.Clear();
        for (int i = line.Start; i < inkEnd; i++)
            visualOrder.Add(i);
        Bidi.Reorder(CollectionsMarshal.AsSpan(visualOrder), Text.Glyphs);

        float right = left;
        foreach (int glyph in visualOrder)
        {
            glyphPositions[glyph] = right;
            right += AdvanceOf(glyph);
        }

        // The spaces that end a line hang out on the side towards which its paragraph runs.
        bool hangsLeft = inkEnd < line.End && Text.IsParagraphRightToLeft(Text.Glyphs[inkEnd].Cluster);
        for (int i = inkEnd; i < line.End; i++)
        {
            left -= AdvanceOf(i);
            glyphPositions[i] = hangsLeft ? left : right;
            right += AdvanceOf(i);
        }
    }
}
