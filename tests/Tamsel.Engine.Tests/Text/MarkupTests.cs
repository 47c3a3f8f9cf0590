/*
 * Checks which bracketed words count as markup tags, how escaping keeps them as text, and how
 * nested colours and styles resolve.
 */
using Tamsel.Engine.Text;

namespace Tamsel.Engine.Tests.Text;

public sealed class MarkupTests
{
    [Theory]
    [InlineData("[FF0000]a[-][-][-]b", "ab")]
    [InlineData("[b][i][u][sup]open", "open")]
    [InlineData("[0xFF0000]a", "a")]
    [InlineData("[x] [] [GGGGGG] [/-] [FF0000", "[x] [] [GGGGGG] [/-] [FF0000")]
    [InlineData("[[b]]", "[]")]
    public void Tags_vanish_and_other_brackets_print(string text, string printed)
    {
        Assert.Equal(printed, Markup.Strip(text));
        // Escaped text must survive inside real tags, even where it looks like a tag itself.
        Assert.Equal($"<{text}>", Markup.Strip($"[b]<{Markup.Escape(text)}>[/b]"));
    }

    [Fact]
    public void Colours_nest_and_styles_end_where_they_are_closed()
    {
        List<TextStyle> styles = [];
        Markup.Parse("[FF0000]a[0000ff][b]b[-]c[/b][-]d", default, [], styles);

        // Each [-] goes back one colour, from blue to red to none, while bold lasts from [b] to
        // [/b] regardless, so "c" is red and bold.
        Assert.Equal([Color.Red, Color.Blue, Color.Red, null], styles.Select(style => (Color?)style.Color));
        Assert.Equal([false, true, true, false], styles.Select(style => style.IsBold));
    }
}
