namespace Corvane.Framework.Script;

/// <summary>The first error found in a script, with where it stands.</summary>
public sealed class CompilationException(Token? token, string? codeContext, string message) : Exception
{
    public CompilationException(Token? token, string message) : this(token, null, message)
    {
    }

    public Token? token { get; } = token;

    public string errorMessage { get; } = message;

    /// <summary>Names where the script comes from.</summary>
    public string? codeContext { get; set; } = codeContext;

    /// <summary>The source text of the offending line.</summary>
    public string? scriptLine { get; set; }

    public override string Message
    {
        get
        {
            string origin = string.IsNullOrEmpty(codeContext) ? "" : $"{codeContext}: ";
            string line = token is null ? "" : $"line {token.line} ";
            string summary = $"{origin}{line}error CS: {errorMessage}";
            if (string.IsNullOrEmpty(scriptLine))
                return summary;

            string place = token is null ? "at" : $"line {token.line}";
            return $"{summary}\n{place}: {scriptLine.Trim()}";
        }
    }
}
