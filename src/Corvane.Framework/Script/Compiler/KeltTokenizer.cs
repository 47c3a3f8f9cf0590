using System.Text;

namespace Corvane.Framework.Script;

/// <summary>Cuts script text into tokens. It never fails: the compiler rejects stray characters.</summary>
public sealed class KeltTokenizer
{
    private static readonly string[] operators =
    [
        "(", ")", "{", "}", "[", "]",
        "+", "-", "*", "/", "%", "++", "--",
        "=", "+=", "-=", "*=", "/=", "%=", "&=", "|=",
        "==", "!=", "<", ">", "<=", ">=",
        "&&", "||", "&", "|", "^",
        ",", ";", ".", "?", ":",
        "//", "/*", "*/",
    ];

    /// <summary>For each character that starts an operator, the characters that may come second.</summary>
    private static readonly Dictionary<char, string> operatorsIndex = operators
        .GroupBy(text => text[0], text => text[1..])
        .ToDictionary(group => group.Key, group => string.Concat(group));

    private string _text = "";
    private int _position;
    private int _line;

    private bool AtEnd => _position >= _text.Length;

    public List<Token> TokenizeExpression(string expr)
    {
        _text = expr;
        _position = 0;
        _line = 1;

        var tokens = new List<Token>();
        while (!AtEnd)
        {
            if (ReadToken() is { } token)
                tokens.Add(token);
        }
        return tokens;
    }

    /// <summary>The limit is accepted for callers that have one; the whole text is always read.</summary>
    public List<Token> TokenizeExpression(string expr, int maxIdx) => TokenizeExpression(expr);

    private Token? ReadToken()
    {
        char next = _text[_position];
        if (operatorsIndex.TryGetValue(next, out string? followers))
            return ReadOperator(followers);
        if (next is '"' or '\'')
            return ReadString();
        if (char.IsDigit(next))
            return new Token(ReadWhile(IsNumberCharacter).ToLowerInvariant(), TokenType.Number, _line);
        if (char.IsLetter(next) || next == '_')
            return ReadWord();

        _position++;
        if (next == '\n')
            _line++;
        return char.IsWhiteSpace(next) ? null : new Token(next.ToString(), TokenType.Unknown, _line);
    }

    private Token? ReadOperator(string followers)
    {
        int start = _position++;
        if (!AtEnd && followers.Contains(_text[_position]))
            _position++;

        string text = _text[start.._position];
        switch (text)
        {
            case "//":
                ReadWhile(character => character != '\n');
                return null;
            case "/*":
                SkipBlockComment();
                return null;
            default:
                return new Token(text, TokenType.Operator, _line);
        }
    }

    private void SkipBlockComment()
    {
        int close = _text.IndexOf("*/", _position, StringComparison.Ordinal);
        int end = close < 0 ? _text.Length : close + 2;
        _line += _text.AsSpan(_position..end).Count('\n');
        _position = end;
    }

    private Token ReadString()
    {
        char quote = _text[_position++];
        var value = new StringBuilder();
        while (!AtEnd)
        {
            char character = _text[_position++];
            if (character == quote)
                break;
            value.Append(character == '\\' && !AtEnd ? Unescape(_text[_position++]) : character);
        }
        return new Token(value.ToString(), TokenType.String, _line);
    }

    private Token ReadWord()
    {
        string word = ReadWhile(character => char.IsLetterOrDigit(character) || character == '_');
        var type = word switch
        {
            "true" or "false" => TokenType.Boolean,
            "as" or "is" => TokenType.Operator,
            _ => TokenType.Litteral,
        };
        return new Token(word, type, _line);
    }

    private string ReadWhile(Func<char, bool> accepts)
    {
        int start = _position;
        while (!AtEnd && accepts(_text[_position]))
            _position++;
        return _text[start.._position];
    }

    private static char Unescape(char escaped) => escaped switch
    {
        't' => '\t',
        'n' => '\n',
        _ => escaped,
    };

    private static bool IsNumberCharacter(char character) =>
        char.IsDigit(character) || char.ToLowerInvariant(character) is '.' or (>= 'a' and <= 'f') or 'l' or 'u' or 'x';
}
