namespace Corvane.Framework.Script;

/// <summary>The kinds of token that script text is cut into.</summary>
public enum TokenType
{
    Operator,

    /// <summary>A name or a keyword.</summary>
    Litteral,
    String,
    Number,
    Boolean,
    Unknown,
}

/// <summary>One word, literal or operator of a script, with the line it stands on.</summary>
public sealed record Token(string value, TokenType type, int line)
{
    public override string ToString() => $"[Token {type}  {value}  {line}]";
}
