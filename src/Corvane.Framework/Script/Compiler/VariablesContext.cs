namespace Corvane.Framework.Script;

/// <summary>One scope: its variables and functions by name, in the order they were declared.</summary>
public sealed class VariablesContext
{
    private OrderedDictionary<string, VariableDefinition> _variables = [];
    private OrderedDictionary<string, FunctionDefinition> _functions = [];

    public IReadOnlyList<VariableDefinition> Variables => _variables.Values;

    public IReadOnlyList<FunctionDefinition> Functions => _functions.Values;

    public VariableDefinition AddVariable(string identifier, Type varType) =>
        _variables[identifier] = new VariableDefinition(varType, identifier);

    public FunctionDefinition DeclareFunction(
        string identifier,
        VariableDefinition returnVariable,
        IReadOnlyList<VariableDefinition> functionParams,
        StatementList statements) =>
        _functions[identifier] = new FunctionDefinition(returnVariable, identifier, functionParams, statements);

    public bool HasVariable(string name) => _variables.ContainsKey(name);

    public VariableDefinition? GetVariable(string identifier) => _variables.GetValueOrDefault(identifier);

    public FunctionDefinition? GetFunction(string identifier) => _functions.GetValueOrDefault(identifier);

    /// <summary>Stores a value from the host, declaring a variable of the value's type when there is none.</summary>
    public VariableDefinition SetVariable(string name, object value, bool readOnly = false)
    {
        if (!_variables.TryGetValue(name, out var variable))
            variable = _variables[name] = new VariableDefinition(value.GetType(), name, readOnly);

        if (variable.varType != value.GetType())
        {
            throw new InvalidOperationException(
                $"Variable {variable.varType} {name} cannot be redefined with type {value.GetType()}");
        }
        if (variable.canAffect == readOnly)
        {
            throw new InvalidOperationException(
                $"Variable {variable.varType} {name} cannot be redefined with different read/write status");
        }

        variable.SetValue(value);
        return variable;
    }

    /// <summary>Copies the names; the variables and functions themselves are shared with the copy.</summary>
    public VariablesContext Clone() => new() { _variables = new(_variables), _functions = new(_functions) };

    public void GetSymbols(ICollection<string> symbols)
    {
        foreach (string name in _variables.Keys)
            symbols.Add(name);
        foreach (var function in Functions)
            symbols.Add(function.identifier + (function.parameters.Count > 0 ? "(" : "()"));
    }
}
