using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Tamsel.Engine.Text;

/// <summary>A glyph in a text, measured in ems.</summary>
/// <param name="Face">None for a line end.</param>
/// <param name="Id">Which of the face's glyphs it is.</param>
/// <param name="Cluster">The index of the first character of the group that it draws, or helps to draw.</param>
/// <param name="Level">Its direction; see <see cref="Bidi"/>.</param>
/// <param name="Advance">How far it moves the pen.</param>
/// <param name="Offset">How far from the pen it is drawn.</param>
internal readonly record struct ShapedGlyph(Face? Face, int Id, int Cluster, byte Level, float Advance, Vector2 Offset);

/// <summary>A text as styled glyphs in reading order, which depends neither on its size nor on its box.</summary>
internal sealed class ShapedText
{
    private const char EmojiSelector = '\uFE0F';
    private const int FirstEmoji = 0x1F000;

    private readonly List<char> characters = [];
    private readonly List<TextStyle> styles = [];
    private readonly List<byte> levels = [];
    private readonly List<ShapedGlyph> glyphs = [];

    /// <summary>The characters that are printed, without any tags.</summary>
    public ReadOnlySpan<char> Characters => CollectionsMarshal.AsSpan(characters);

    public ReadOnlySpan<ShapedGlyph> Glyphs => CollectionsMarshal.AsSpan(glyphs);

    public TextStyle StyleOf(in ShapedGlyph glyph) => styles[glyph.Cluster];

    /// <summary>Whether the reader's language reads right to left; see <see cref="Bidi"/>.</summary>
    public bool PrefersRightToLeft { get; private set; }

    /// <summary>Whether the paragraph that holds a character, or the caret before it, runs right to left.</summary>
    public bool IsParagraphRightToLeft(int characterIndex)
    {
        characterIndex = Math.Clamp(characterIndex, 0, Characters.Length);
        int start = Characters[..characterIndex].LastIndexOf('\n') + 1;
        int length = Characters[characterIndex..].IndexOf('\n');
        int end = length < 0 ? Characters.Length : characterIndex + length;
        return Bidi.RunsRightToLeft(Characters[start..end], PrefersRightToLeft);
    }

    public void Set(string text, bool usesMarkup, FontStyle fontStyle, IFont font, bool prefersRightToLeft = false)
    {
        PrefersRightToLeft = prefersRightToLeft;
        ReadCharacters(text, usesMarkup, fontStyle);
        CollectionsMarshal.SetCount(levels, characters.Count);
        glyphs.Clear();
        foreach (Range paragraph in Characters.Split('\n'))
        {
            Span<byte> paragraphLevels = CollectionsMarshal.AsSpan(levels)[paragraph];
            Bidi.FindLevels(Characters[paragraph], paragraphLevels, prefersRightToLeft);
            int end = paragraph.End.Value;
            ShapeParagraph(paragraph.Start.Value, end, font);
            if (end < characters.Count)
                glyphs.Add(new ShapedGlyph(null, 0, end, 0, 0, Vector2.Zero));
        }
    }

    /// <summary>Whether a character only modifies the one before it, and so has to come from the same face.</summary>
    private static bool ClingsTo(Face face, Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Format => true,
        UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark =>
            rune.Value == EmojiSelector || face.Has(rune.Value),
        _ => false,
    };

    private void ReadCharacters(string text, bool usesMarkup, FontStyle fontStyle)
    {
        characters.Clear();
        styles.Clear();
        TextStyle style = default(TextStyle) with
        {
            IsBold = fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
            IsItalic = fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic,
        };
        if (usesMarkup)
        {
            Markup.Parse(text, style, characters, styles);
        }
        else
        {
            characters.AddRange(text.AsSpan());
            CollectionsMarshal.SetCount(styles, text.Length);
            CollectionsMarshal.AsSpan(styles).Fill(style);
        }

        // No font has glyphs for control characters.
        foreach (ref char character in CollectionsMarshal.AsSpan(characters))
        {
            if (char.IsControl(character) && character != '\n')
                character = ' ';
        }
    }

    private void ShapeParagraph(int start, int end, IFont font)
    {
        Face? runFace = null;
        int runStart = start;
        for (int i = start; i < end;)
        {
            Rune.DecodeFromUtf16(Characters[i..end], out Rune rune, out int length);
            if (runFace is null || !ClingsTo(runFace, rune))
            {
                bool prefersEmoji = rune.Value >= FirstEmoji || Characters[(i + length)..end].StartsWith(EmojiSelector);
                Face face = font.FaceFor(rune.Value, prefersEmoji);
                if (face != runFace || levels[i] != levels[runStart])
                {
                    runFace?.Shape(Characters, runStart, i - runStart, levels[runStart], glyphs);
                    runFace = face;
                    runStart = i;
                }
            }

            i += length;
        }

        runFace?.Shape(Characters, runStart, end - runStart, levels[runStart], glyphs);
    }
}
