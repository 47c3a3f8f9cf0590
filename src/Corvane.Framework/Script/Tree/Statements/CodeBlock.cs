namespace Corvane.Framework.Script;

/// <summary>A statement with a body: a branch or a loop.</summary>
internal abstract class CodeBlock : Expression
{
    protected CodeBlock(StatementList body, int line) : base(line)
    {
        Body = body;
        CanPause = body.CanPause;
    }

    public override bool CanBeRead => false;

    public override bool EveryPathReturn => Body.EveryPathReturn;

    protected StatementList Body { get; }
}
