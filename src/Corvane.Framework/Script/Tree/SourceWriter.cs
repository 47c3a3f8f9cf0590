/*
 * Turns a script tree into C# text through calls that pass back and forth between writer and
 * nodes: Whole and Operand hand a node the writer, and the node calls Write, Block and the others
 * in turn. One builder, one indentation level and one set of declared variables are shared by the
 * whole export, so nodes must be written in source order. Most methods return the writer so that
 * calls can be chained.
 */
using System.Globalization;
using System.Text;

namespace Corvane.Framework.Script;

/// <summary>Writes a script tree as C# source, keeping the indentation and the variables declared so far.</summary>
internal sealed class SourceWriter(StringBuilder builder, int indent)
{
    private readonly HashSet<VariableDefinition> exportedVariables = [];
    private int _indent = indent;

    public SourceWriter Write(string text)
    {
        builder.Append(text);
        return this;
    }

    public SourceWriter Write(Type type)
    {
        // Brackets are gathered from the outermost array inwards, the order in which C# writes
        // them. An array of two-dimensional int arrays adds `[]`, then `[,]`, and comes out as
        // `int[][,]`.
        string brackets = "";
        for (; type.IsArray && type.GetElementType() is { } element; type = element)
            brackets += $"[{new string(',', type.GetArrayRank() - 1)}]";
        return Write(TypeHelper.GetFriendlyName(type) + brackets);
    }

    /// <summary>
    /// Used for a node inside another expression; ExportOperand lets the node add parentheses or
    /// choose another form.
    /// </summary>
    public SourceWriter Operand(Expression node)
    {
        node.ExportOperand(this);
        return this;
    }

    /// <summary>Writes a node that stands alone, as a statement does.</summary>
    public SourceWriter Whole(Expression? node)
    {
        // A null node writes nothing, which is how the omitted parts of a `for` stay empty.
        node?.ExportImpl(this);
        return this;
    }

    public SourceWriter Operands(IEnumerable<Expression> nodes) => List(nodes, node => Operand(node));

    public SourceWriter List<T>(IEnumerable<T> items, Action<T> write)
    {
        foreach (var (index, item) in items.Index())
        {
            Write(index > 0 ? ", " : "");
            write(item);
        }
        return this;
    }

    public SourceWriter Indent()
    {
        Expression.AddIndent(builder, _indent);
        return this;
    }

    /// <summary>Writes statements between braces, one level further in.</summary>
    public SourceWriter Block(StatementList statements)
    {
        // The braces stand at the outer level, so the indentation is raised only after the opening
        // one and restored before the closing one.
        Indent().Write("{\n");
        _indent++;
        statements.ExportImpl(this);
        _indent--;
        return Indent().Write("}\n");
    }

    public bool IsDeclared(VariableDefinition variable) => exportedVariables.Contains(variable);

    /// <summary>Writes a variable's name, after its type the first time.</summary>
    public SourceWriter Variable(VariableDefinition variable)
    {
        // Add returns true only when the variable was not yet in the set, so the test also records
        // the declaration.
        if (exportedVariables.Add(variable))
            Write(variable.varType).Write(" ");
        return Write(variable.identifier);
    }

    /// <summary>Declares a variable with its present value, or its initial one if that has no literal.</summary>
    public void Declaration(VariableDefinition variable)
    {
        Variable(variable).Write(" = ");
        // A null value has the literal text `null` and is written here; only a value that has no
        // literal goes on to the next branches.
        if (LiteralOf(variable.GetValue()) is { } literal)
            Write(literal);
        else if (variable is { usage: VariableDefinition.Usage.Static, InitialValue: { } initial })
            Operand(initial);
        else
            Write("default");
        Write(";\n");
    }

    /// <summary>The C# literal of a value, or null for a value that has none.</summary>
    public static string? LiteralOf(object? value) => value switch
    {
        null => "null",
        bool truth => truth ? "true" : "false",
        string text => StringHelper.ToLiteral(text),
        char character => $"'\\u{(int)character:x4}'",
        float number when !float.IsFinite(number) => $"float.{NonFiniteName(number)}",
        double number when !double.IsFinite(number) => $"double.{NonFiniteName(number)}",
        float number => Number(number, "f"),
        double number => Number(number, "d"),
        decimal number => Number(number, "m"),
        long number => Number(number, "L"),
        ulong number => Number(number, "UL"),
        uint number => Number(number, "U"),
        int or short or ushort or byte or sbyte => Number((IFormattable)value, ""),
        Enum member => $"(({TypeHelper.GetFriendlyName(member.GetType())})({member:D}))",
        Type type => $"typeof({TypeHelper.GetFriendlyName(type)})",
        _ when value.Equals(TypeConversion.ZeroOf(value.GetType())) =>
            $"new {TypeHelper.GetFriendlyName(value.GetType())}()",
        _ => null,
    };

    /// <summary>
    /// The invariant culture keeps the decimal separator a point whatever the machine's settings,
    /// and the suffix keeps the type: a float of 1.5 becomes `1.5f`.
    /// </summary>
    private static string Number(IFormattable number, string suffix) =>
        number.ToString(null, CultureInfo.InvariantCulture) + suffix;

    /// <summary>
    /// LiteralOf sends only infinities and NaN here. NaN is neither above nor below zero and so
    /// reaches the last arm. The names of double's constants serve for float too, which has the
    /// same ones.
    /// </summary>
    private static string NonFiniteName(double number) => number switch
    {
        > 0 => nameof(double.PositiveInfinity),
        < 0 => nameof(double.NegativeInfinity),
        _ => nameof(double.NaN),
    };
}
