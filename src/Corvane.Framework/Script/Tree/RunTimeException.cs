namespace Corvane.Framework.Script;

/// <summary>An error raised by a running script, naming the node and line when they are known.</summary>
public sealed class RunTimeException(Expression? expression, string message) : Exception
{
    public RunTimeException(string message) : this(null, message)
    {
    }

    public Expression? expression { get; } = expression;

    public string errorMessage { get; } = message;

    public override string Message =>
        (expression is null ? "" : $"{expression}: line {expression.Line} ") + $"error CS: {errorMessage}";
}
