using Corvane.Framework.Widgets;

namespace Corvane.Framework.Script;

/// <summary>Script source, compiled once to a tree and run by walking it.</summary>
public sealed class KeltScriptProgram : KeltScriptBaseProgram
{
    private Expression? _expr;

    public KeltScriptProgram(
        string? expression,
        bool lazyCompile = false,
        KTWElementModel? elementContext = null,
        string? codeContext = null)
        : base(expression, elementContext, codeContext)
    {
        if (!lazyCompile)
            Compile();
    }

    /// <summary>Compiles, then runs the top-level assignments, which give the variables their initial values.</summary>
    public override void Compile()
    {
        if (_expr is not null)
            return;

        var context = new ParsingContext { elementContext = elementContext, codeContext = codeContext };
        _expr = WithSourceInErrors(() => KeltScriptCompiler.ParseExecExpression(Text, context));
        ExposedScope = context.TopStack;
        StatementList.InitStaticVariables(_expr);
    }

    /// <summary>Runs every top-level statement in order.</summary>
    public void Exec()
    {
        Compile();
        _expr?.Execute(new FlowControl());
    }
}
