using Corvane.Framework.Widgets;

namespace Corvane.Framework.Script;

public sealed partial class KeltScriptCompiler
{
    private Expression ParseDeclarationStatement(Type type)
    {
        var name = Next();
        return LookAhead("(") ? ParseFunction(type, name) : ParseVariable(type, name);
    }

    private Affectation ParseVariable(Type type, Token name)
    {
        var value = TryEat("=") ? ParseExpression() : null;
        if (type == typeof(varKeywordTypeDefinition))
        {
            type = value?.GetEvalType()
                ?? throw new CompilationException(name, "Implicitly-typed variables must be initialized");
        }
        value ??= TypeConversion.ZeroOf(type) is { } zero
            ? new TerminalExpression(zero, name.line)
            : new NullExpression(name.line);

        // Declared only now, so that the initial value cannot read the variable.
        var variable = DeclareVariable(name.value, type, name);
        variable.InitialValue = value;
        Eat(";");
        return new Affectation(new ScriptVariableReference(variable, name.line), value, name);
    }

    private VariableDefinition DeclareVariable(string identifier, Type varType, Token token)
    {
        if (_context.FindVariable(identifier) is not null)
        {
            throw new CompilationException(
                token,
                $"A local or parameter named '{identifier}' cannot be declared in this scope because that name is "
                + "used in an enclosing local scope to define a local or parameter");
        }

        var variable = _context.TopStack.AddVariable(identifier, varType);
        if (_context.IsTopLevel)
            variable.usage = VariableDefinition.Usage.Static;
        return variable;
    }

    private NopExpression ParseFunction(Type returnType, Token name)
    {
        var outer = _context;
        _context = new ParsingContext(outer);
        var result = DeclareVariable(ParsingContext.ReturnVariableName, returnType, name);
        result.usage = VariableDefinition.Usage.Return;

        var parameters = ParseParameters();
        Eat("{");
        var body = ParseStatementList(singleLine: false);
        if (returnType != typeof(VoidType) && LookAhead("}"))
            CheckReturns(body, name);
        Eat("}");

        // The name exists only from here on: calls share their cells, so a function must not call itself.
        _context = outer;
        CheckEventSignature(outer.TopStack.DeclareFunction(name.value, result, parameters, body), name);
        return new NopExpression();
    }

    private List<VariableDefinition> ParseParameters()
    {
        var parameters = new List<VariableDefinition>();
        Eat("(");
        while (!TryEat(")"))
        {
            if (parameters.Count > 0)
                Eat(",");
            var type = ParseType()
                ?? throw new CompilationException(Current, $"The type '{Current.value}' could not be found.");
            var name = EatIdentifier();
            parameters.Add(DeclareVariable(name.value, type, name));
        }
        return parameters;
    }

    private static void CheckReturns(StatementList body, Token name)
    {
        bool returns = body.GetStatementsOfType<ReturnExpression>().Count > 0;
        bool yields = body.GetStatementsOfType<YieldExpression>().Count > 0;
        if (returns && yields)
        {
            throw new CompilationException(
                name,
                "Cannot return a vlue from an iterator. Use the yield return statement to return a value, "
                + "or yield break to end the iteration.");
        }

        bool branchesReturn = body.GetStatementsOfType<ConditionnalStatement>().Exists(test => test.EveryPathReturn);
        if (!returns && !yields && !branchesReturn)
            throw new CompilationException(name, $"'{name.value}' not all code paths return a value");
    }

    private void CheckEventSignature(FunctionDefinition function, Token name)
    {
        if (_context.elementContext is not { } element
            || !EventMethodDispatcher.eventsModelMap.TryGetValue(element.GetType(), out var events)
            || !events.TryGetValue(function.identifier, out var description))
        {
            return;
        }

        if (!function.parameters.Select(parameter => parameter.varType).SequenceEqual(description.ParametersType))
            throw new CompilationException(name, $"Event signature doesn't match: {description}");
    }
}
