namespace Corvane.Framework.Script;

/// <summary>What stands before the "." of a member: an object, or a type whose static member is meant.</summary>
internal sealed class MemberOwner
{
    private readonly bool _mayNeedWidening;

    public MemberOwner(Expression node, Token member)
    {
        Node = node;
        Type = node.GetEvalType();
        _mayNeedWidening = Type.IsPrimitive;

        // A variable that holds a type is an object like any other; any other type-valued term is read once, now.
        IsStatic = node is not ScriptVariableReference && Type.IsAssignableTo(typeof(Type));
        if (IsStatic)
            Type = node.Eval(null) as Type ?? throw new CompilationException(member, "Value cannot be read");
    }

    public Expression Node { get; }

    public Type Type { get; }

    public bool IsStatic { get; }

    /// <summary>The object to use the member on; null for a static member.</summary>
    public object? Eval(Type? context, Expression user, string errorWhenNull)
    {
        if (IsStatic)
            return null;

        object target = Node.Eval(context) ?? throw new RunTimeException(user, errorWhenNull);
        return _mayNeedWidening ? TypeConversion.Adapt(target, Type) : target;
    }

    public SourceWriter Export(SourceWriter writer, string member) =>
        (IsStatic ? writer.Write(Type) : writer.Operand(Node)).Write($".{member}");
}
