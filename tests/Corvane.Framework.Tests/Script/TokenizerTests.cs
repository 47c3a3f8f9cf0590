/*
 * Feeds text to the tokenizer and compares the whole token list, written as type, value and line
 * joined by '|', so a missing, extra or misplaced token fails the case.
 */
using Corvane.Framework.Script;

namespace Corvane.Framework.Tests.Script;

public sealed class TokenizerTests
{
    /// <summary>
    /// A sign does not belong to a number, so "1e-5" falls into 1e, - and 5; number letters are
    /// lowered. "&lt;&lt;" stays two operators while "==" is one. An unclosed string runs to the
    /// end of the text, but an unclosed comment yields no token.
    /// </summary>
    [Theory]
    [InlineData("a<<b", "Litteral a 1|Operator < 1|Operator < 1|Litteral b 1")]
    [InlineData("x%=2 !x", "Litteral x 1|Operator %= 1|Number 2 1|Operator ! 1|Litteral x 1")]
    [InlineData("===&&=+++", "Operator == 1|Operator = 1|Operator && 1|Operator = 1|Operator ++ 1|Operator + 1")]
    [InlineData(
        "0xFFul 3.5F 1e-5 .5",
        "Number 0xfful 1|Number 3.5f 1|Number 1e 1|Operator - 1|Number 5 1|Operator . 1|Number 5 1")]
    [InlineData("_ab1 true is @", "Litteral _ab1 1|Boolean true 1|Operator is 1|Unknown @ 1")]
    [InlineData("'a\\tb\\'' \"open", "String a\tb' 1|String open 1")]
    [InlineData("'two\nlines' /* a\n b */ y // c\r\nz", "String two\nlines 1|Litteral y 2|Litteral z 3")]
    [InlineData(" /* never closed\n", "")]
    public void Text_is_cut_into_tokens_with_their_lines(string text, string expected)
    {
        var tokens = new KeltTokenizer().TokenizeExpression(text);

        Assert.Equal(expected, string.Join('|', tokens.Select(token => $"{token.type} {token.value} {token.line}")));
    }
}
