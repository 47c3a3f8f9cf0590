/*
 * Checks how a label breaks, orders, sizes and places its text. The constructor gives one label a
 * bitmap font with fixed widths, so expected breaks, positions and sizes follow from counting
 * letters. The tests of real scripts, joining and broken input set BitmapFont to null first, and
 * look at glyph ids or carets instead. Most tests set properties and read the layout or the size
 * straight back; the one that reads mesh vertices has to step first. PrintedLines turns a layout
 * into a string that the line tests compare.
 */
using CsCheck;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Text;
using Tamsel.Engine.UiKit;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.UiKit;

public sealed class LabelTests : UiTest
{
    private readonly Label label;

    // Every letter of this font is ten units wide at size 20, whatever fonts the system has.
    public LabelTests()
    {
        // At 100 units wide, ten letters fit on a line; the breaking cases below count on it.
        label = Root.Child<Label>(0, 0, 100, 100);
        label.FontSize = 20;
        label.BitmapFont = Root.Child<BitmapFont>();
        label.BitmapFont.Texture = new Texture(16, 16);
        label.BitmapFont.Size = 20;
        label.BitmapFont.Glyphs =
        [
            .. "abcdefghijklmnopqrstuvwxyz -12日本語。「フレンドאבגابت03458:!./".Select(
                letter => new BitmapGlyph(letter.ToString(), new Rect(0, 0, 10, 14), Vector2.Zero, 10)),
        ];
    }

    /// <summary>
    /// A '|' in the expected text parts two lines. "one two three" has 13 letters, so the last word
    /// moves down; a word of 13 letters is cut after ten. A hyphen allows a break after it. In the
    /// Japanese cases "。" may not start a line and "「" may not end one, so nine letters stay above.
    /// A katakana word moves down whole if it fits on a line, and is cut only if it is longer than
    /// one.
    /// </summary>
    [Theory]
    [InlineData("one two three", "one two|three")]
    [InlineData("abcdefghij   k", "abcdefghij|k")]
    [InlineData("abcdefghijklm", "abcdefghij|klm")]
    [InlineData("a well-known b", "a well-|known b")]
    [InlineData("a\n\nb\n", "a||b|")]
    [InlineData("[FF0000]one two[-] [b]a", "one two a")]
    [InlineData("日本語日本語日本語日本語", "日本語日本語日本語日|本語")]
    [InlineData("日本語日本語日本語日。本", "日本語日本語日本語|日。本")]
    [InlineData("日本語日本語日本語「日", "日本語日本語日本語|「日")]
    [InlineData("日本語日本語日本語フレンド", "日本語日本語日本語|フレンド")]
    [InlineData("フレンドフレンドフレンド", "フレンドフレンドフレ|ンド")]
    [InlineData("ab אבג 12 אב", "ab 12 גבא|בא")]
    [InlineData("אבג ab cd", "ab cd גבא")]
    public void Lines_break_and_run_as_a_reader_expects(string text, string expected)
    {
        // The height follows the text, so no line is dropped for lack of room.
        label.Overflow = TextOverflow.ResizeHeight;
        label.Text = text;

        Assert.Equal(expected, PrintedLines());
        // A line is 25 units high at size 20, and empty lines count: "a\n\nb\n" has four lines and
        // makes the label 100 high.
        Assert.Equal(25 * label.LineCount, label.Height);
    }

    // Read as printed from left to right. A paragraph runs as its first letter with a direction does, unless the
    // language reads right to left: then any Arabic in it turns it around.
    [Theory]
    [InlineData("ابت lv 12", false, "lv 12 تبا")]
    [InlineData("lv 12", true, "lv 12")]
    [InlineData("12:30", true, "12:30")]
    [InlineData("8 / 30", true, "8 / 30")]
    [InlineData("ت 12", true, "12 ت")]
    [InlineData("12 ت", true, "ت 12")]
    [InlineData("bob ابت!", false, "bob تبا!")]
    [InlineData("bob ابت!", true, "!تبا bob")]
    [InlineData("ابت bob cd.", false, ".bob cd تبا")]
    [InlineData("ابت 1-2 ب 3.5", true, "3.5 ب 1-2 تبا")]
    [InlineData("ا 40% ب", true, "ب 40% ا")]
    [InlineData("hi bob!", true, "hi bob!")]
    public void Mixed_runs_read_in_their_order(string text, bool readsRightToLeft, string expected)
    {
        // This overflow keeps the text on one line, so only the order of the runs can differ.
        label.Overflow = TextOverflow.ResizeFreely;
        label.ReadsRightToLeft = readsRightToLeft;
        label.Text = text;

        Assert.Equal(expected, PrintedLines());
    }

    // Left and right alignments change sides in a language that reads right to left, as the rows around them do.
    [Theory]
    [InlineData(TextAlignment.Left, false, 0)]
    [InlineData(TextAlignment.Left, true, 80)]
    [InlineData(TextAlignment.Center, true, 40)]
    [InlineData(TextAlignment.Right, true, 0)]
    [InlineData(TextAlignment.Right, false, 80)]
    public void Lines_start_on_the_side_that_the_language_reads_from(
        TextAlignment alignment, bool readsRightToLeft, float left)
    {
        // "ab" is 20 wide in a label of 100, which leaves 80 units: a line starts at 0, 40 or 80.
        label.Text = "ab";
        label.Alignment = alignment;
        label.ReadsRightToLeft = readsRightToLeft;

        Assert.Equal(left, label.CurrentLayout.PositionOf(0));
    }

    /// <summary>
    /// The text has 19 letters, so it is 190 wide at size 20. A height of 36 holds one line of 25
    /// but not two, so clamping drops the second line. At 120 wide the first line still ends after
    /// "bbbb", because "aaaa bbbb cccc" needs 140. Shrunk to a single line, the letters are 5 wide
    /// at size 10 and the text takes 95 of the 100 units; at size 11 it would take 104.5.
    /// </summary>
    [Theory]
    [InlineData(TextOverflow.ResizeFreely, 0, 190, 25, 20, "aaaa bbbb cccc dddd")]
    [InlineData(TextOverflow.ResizeHeight, 0, 100, 50, 20, "aaaa bbbb|cccc dddd")]
    [InlineData(TextOverflow.ResizeHeight, 1, 100, 25, 20, "aaaa bbbb")]
    [InlineData(TextOverflow.ClampContent, 0, 100, 36, 20, "aaaa bbbb")]
    [InlineData(TextOverflow.ClampContent, 0, 120, 36, 20, "aaaa bbbb")]
    [InlineData(TextOverflow.ShrinkContent, 0, 100, 36, 16, "aaaa bbbb|cccc dddd")]
    [InlineData(TextOverflow.ShrinkContent, 1, 100, 36, 10, "aaaa bbbb cccc dddd")]
    public void Overflow_is_handled_at_once(
        TextOverflow overflow, int maxLines, int width, int height, float size, string expected)
    {
        label.SetSize(width, 36);
        label.Overflow = overflow;
        label.MaxLineCount = maxLines;
        label.Text = "aaaa bbbb cccc dddd";

        // The size is read without a step in between, so setting the properties must be enough to
        // update it.
        Assert.Equal((width, height, size), (label.Width, label.Height, label.PrintedFontSize));
        Assert.Equal(expected, PrintedLines());
    }

    /// <summary>
    /// The printed width is 10 + 4 + 10 = 24 and the height 25 + 5 + 25 = 55. Right alignment ends
    /// both lines at 50, so "a" starts at 26 and "c" at 40. The second line lies 25 + 5 = 30 lower,
    /// which takes 30.4 to 0.4.
    /// </summary>
    [Fact]
    public void Spacing_alignment_and_pivot_place_the_glyphs()
    {
        label.Text = "ab\nc";
        label.SpacingX = 4;
        label.SpacingY = 5;
        label.Alignment = TextAlignment.Right;
        label.Pivot = Pivot.Top;
        // The draw call read below exists only after a step.
        Step();

        Assert.Equal(new Vector2(24, 55), label.PrintedSize);
        AssertNear(new Vector2(26, 30.4f), InLayout(label.DrawCall!.Mesh.Vertices[0].Position));
        // A glyph has four vertices and the line break has none, so "c", the third glyph, starts
        // at vertex 8.
        AssertNear(new Vector2(40, 0.4f), InLayout(label.DrawCall.Mesh.Vertices[8].Position));
    }

    [Theory]
    [InlineData("Français Русский Tiếng Việt Türkçe")]
    [InlineData("Deutsch Größe Español ¿Año? Italiano Português ação Bahasa Indonesia Nederlands")]
    [InlineData("简体中文 繁體中文 日本語 한국어")]
    [InlineData("ภาษาไทยที่นี่")]
    [InlineData("العربية")]
    public void Every_script_finds_glyphs(string text)
    {
        // Without the bitmap font the glyphs come from font faces, where id 0 by convention means
        // that the face lacks the character.
        label.BitmapFont = null;
        label.Text = text;

        Assert.DoesNotContain(label.CurrentLayout.Text.Glyphs.ToArray(), glyph => glyph.Id == 0);
    }

    // Names are shown literally and are often a single short run of a fallback face; messages carry markup.
    [Theory]
    [InlineData("آنا", "مرحبا آنا!")]
    [InlineData("Анна", "Привет, Анна!")]
    [InlineData("安娜", "你好安娜，欢迎")]
    [InlineData("アナ", "こんにちはアナさん")]
    [InlineData("อันนา", "สวัสดีอันนา")]
    [InlineData("अना", "नमस्ते अना जी")]
    [InlineData("אנה", "שלום אנה!")]
    [InlineData("👍🏽", "Nice 👍🏽 run")]
    public void A_name_on_its_own_takes_the_glyphs_that_it_has_in_a_message(string name, string message)
    {
        label.BitmapFont = null;
        label.UsesMarkup = false;
        label.Text = name;
        (Face?, int)[] alone = [.. label.CurrentLayout.Text.Glyphs.ToArray().Select(glyph => (glyph.Face, glyph.Id))];
        label.UsesMarkup = true;
        label.Text = "[4CC3FF]" + message;
        // Clusters count characters of the text without its tags, so the start is searched in the
        // message without the colour tag. The search is ordinal because a comparison by culture
        // may match other characters.
        int start = message.IndexOf(name, StringComparison.Ordinal);
        (Face?, int)[] inMessage =
        [
            .. label.CurrentLayout.Text.Glyphs.ToArray()
                .Where(glyph => glyph.Cluster >= start && glyph.Cluster < start + name.Length)
                .Select(glyph => (glyph.Face, glyph.Id)),
        ];

        // Checked before the comparison, since two missing glyphs would be equal to each other.
        Assert.DoesNotContain(alone, glyph => glyph.Item2 == 0);
        Assert.Equal(inMessage, alone);
    }

    /// <summary>
    /// The same letter three times takes its initial, middle and final shapes, hence three
    /// different ids. Letters that did not join would share one.
    /// </summary>
    [Fact]
    public void Arabic_letters_join()
    {
        label.BitmapFont = null;
        label.Text = "ههه";

        Assert.Equal(3, label.CurrentLayout.Text.Glyphs.ToArray().DistinctBy(glyph => glyph.Id).Count());
    }

    [Fact]
    public void No_text_however_broken_throws()
    {
        label.BitmapFont = null;
        label.Effect = LabelEffect.Outline;
        // Whole and unfinished tags, halves of surrogate pairs, control characters, joiners and
        // combining marks, which meet in random order.
        string[] parts =
        [
            "[", "]", "[-]", "[b]", "[/u]", "[sup]", "[FF00", "00]", "\uD83D", "\uDE00", "\n", "\r", "\0", " ", "a",
            "1", "\u0301", "\u200D", "\uFE0F", "\u2060", "ع", "ي", "ที่", "語", "\uFFFF",
        ];
        Gen<string> piece = Gen.Int[0, parts.Length - 1].Select(index => parts[index]);
        // No pieces and a size of zero are among the samples. They share one label, so they must
        // run on one thread.
        Gen.Select(piece.Array[0, 20], Gen.Enum<TextOverflow>(), Gen.Int[0, 80]).Sample(
            (pieces, overflow, size) =>
            {
                label.Text = string.Concat(pieces);
                label.Overflow = overflow;
                label.SetSize(size, size);
                // Rebuilding and reading the layout are both exercised, so an exception in either
                // fails the sample.
                UiSystem.Rebuild();
                TextLayout layout = label.CurrentLayout;
                // The size serves as a caret index too and may lie past the end of the text.
                // Whatever it is, the way from index to caret and back must end inside the text or
                // right after its last character.
                Assert.InRange(layout.CharacterAt(layout.CaretAt(size)), 0, label.Text.Length);
            },
            iter: 1000,
            threads: 1);
    }

    /// <summary>
    /// Sorts the glyphs of a line by their left edge and takes the character that each came from,
    /// which gives the text as seen, not as stored. This suits one glyph per letter. Lines are
    /// trimmed, so spaces left at a break do not show, and an empty line gives an empty string
    /// between two bars.
    /// </summary>
    private string PrintedLines()
    {
        TextLayout layout = label.CurrentLayout;
        return string.Join('|', layout.Lines.ToArray().Select(line => string.Concat(
            Enumerable.Range(line.Start, line.End - line.Start)
                .OrderBy(layout.PositionOf)
                .Select(glyph => layout.Text.Characters[layout.Text.Glyphs[glyph].Cluster])).Trim()));
    }
}
