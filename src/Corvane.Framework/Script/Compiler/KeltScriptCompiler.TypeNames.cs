namespace Corvane.Framework.Script;

public sealed partial class KeltScriptCompiler
{
    private const int MaxArrayNesting = 8;

    private Type? ParseType(bool allowVoid = false, bool onlyTypeReference = false) =>
        ParseType(out _, allowVoid, onlyTypeReference);

    /// <summary>Reads a type name, or gives null and leaves the position as it was.</summary>
    /// <param name="sizes">What is written in the last pair of brackets; null where a size is left out.</param>
    /// <param name="onlyTypeReference">Refuses a type that a name follows, as that starts a declaration.</param>
    private Type? ParseType(out List<Expression?> sizes, bool allowVoid = false, bool onlyTypeReference = false)
    {
        using var level = Nest();
        int start = _index;
        sizes = [];

        Type? type = null;
        if (allowVoid && TryEat("void"))
            type = typeof(VoidType);
        else if (TryEat("var"))
            type = typeof(varKeywordTypeDefinition);
        else if (Current.type == TokenType.Litteral && ParseDottedType() is { } named)
            type = ParseArrayBrackets(ParseNestedTypes(named), ref sizes);

        bool startsDeclaration = !AtEnd && Current.type == TokenType.Litteral;
        if (type is not null && !(onlyTypeReference && startsDeclaration))
            return type;

        _index = start;
        return null;
    }

    private Type? ParseDottedType()
    {
        string name = Next().value;
        var type = ParseTypeWithGeneric(name);
        while (type is null && Peek(1) is not null && LookAhead("."))
        {
            CountOperator();
            name += Next().value + Next().value;
            type = ParseTypeWithGeneric(name);
        }
        return type;
    }

    private Type? ParseTypeWithGeneric(string typeName)
    {
        if (!TryEat("<"))
            return FindType(typeName);

        var arguments = new List<Type?>();
        do
        {
            arguments.Add(ParseType());
        }
        while (TryEat(","));
        Eat(">");
        if (arguments.Contains(null))
            return null;

        return FindType(typeName, arguments.Count)?.MakeGenericType([.. arguments.OfType<Type>()]);
    }

    private Type ParseNestedTypes(Type type)
    {
        while (LookAhead(".") && Peek(1) is { } name && type.GetNestedType(name) is { } nested)
        {
            _index += 2;
            type = nested;
        }
        return type;
    }

    private Type ParseArrayBrackets(Type type, ref List<Expression?> sizes)
    {
        for (int nesting = 0; LookAhead("["); nesting++)
        {
            if (nesting == MaxArrayNesting)
                throw new CompilationException(Current, "Script is nested too deeply");

            Eat("[");
            sizes = [TryParseExpression()];
            while (TryEat(","))
                sizes.Add(TryParseExpression());
            Eat("]");
            type = sizes.Count == 1 ? type.MakeArrayType() : type.MakeArrayType(sizes.Count);
        }
        return type;
    }
}
