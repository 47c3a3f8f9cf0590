using Corvane.Framework.Widgets;

namespace Corvane.Framework.Script;

/// <summary>The scopes that are visible at one point of a compile, outermost first.</summary>
public sealed class ParsingContext
{
    internal const string ReturnVariableName = "$return";

    private readonly List<VariablesContext> _privateVariables;

    public ParsingContext() => _privateVariables = [new()];

    /// <summary>Makes the context of a function body: the parent's scopes and a new one.</summary>
    public ParsingContext(ParsingContext parent)
    {
        _privateVariables = [.. parent._privateVariables, new()];
        parentContext = parent;
        elementContext = parent.elementContext;
        codeContext = parent.codeContext;
    }

    public ParsingContext? parentContext { get; }

    /// <summary>The layout record of the widget that owns the script, if one does.</summary>
    public KTWElementModel? elementContext { get; init; }

    public string? codeContext { get; init; }

    public VariablesContext TopStack => _privateVariables[^1];

    /// <summary>The return cell of the function being compiled, or null outside a function.</summary>
    public VariableDefinition? returnVar => FindVariable(ReturnVariableName);

    internal bool IsTopLevel => _privateVariables.Count == 1;

    public void PushStack() => _privateVariables.Add(new VariablesContext());

    public void PopStack() => _privateVariables.RemoveAt(_privateVariables.Count - 1);

    public VariableDefinition? FindVariable(string identifier) =>
        _privateVariables.FindLast(scope => scope.HasVariable(identifier))?.GetVariable(identifier);

    public FunctionDefinition? FindFunction(string identifier) =>
        _privateVariables.FindLast(scope => scope.GetFunction(identifier) is not null)?.GetFunction(identifier);

    public void GetSymbols(ICollection<string> symbols)
    {
        foreach (var scope in _privateVariables)
            scope.GetSymbols(symbols);
    }
}
