/*
 * Reads and writes an element through square brackets. The constructor decides between an array,
 * reached through Array's own methods, and a host object's indexer, reached through invokers for
 * its accessors. Eval and Affect follow that choice, and both evaluate the target before the
 * indices. Positions also serves AllocationExpression, which reads array lengths with it.
 */
using System.Globalization;
using System.Reflection;

namespace Corvane.Framework.Script;

/// <summary>An element of an array, or of a host object's indexer.</summary>
internal sealed class IndexerExpression : Expression
{
    private readonly Expression _varReference;
    private readonly Expression[] _indices;
    private readonly Type _type;
    private readonly bool _isArray;
    /// <summary>
    /// Null for an array, and for an indexer without a public getter; the setter follows the same
    /// rule. CanBeRead and CanBeAffected report this to the compiler.
    /// </summary>
    private readonly MethodInvoker? _getter;
    private readonly MethodInvoker? _setter;

    public IndexerExpression(Expression target, Expression[] indices, Token token) : base(token.line)
    {
        _varReference = target;
        _indices = indices;

        var targetType = target.GetEvalType();
        if (targetType.IsArray && targetType.GetElementType() is { } elementType)
        {
            // The number of indices must equal the rank: two for int[,], but one for int[][],
            // whose rank is 1.
            if (targetType.GetArrayRank() != indices.Length || !Array.TrueForAll(indices, IsArrayIndex))
                throw new CompilationException(token, "Incorrect array dimentions");
            _isArray = true;
            _type = elementType;
            return;
        }

        // "Item" is the name C# gives an indexer unless the type renames it.
        var indexer = MethodResolution.GetIndexedPropertyMatch(targetType, "Item", TypesOf(indices))
            ?? throw new CompilationException(token, "No valid indexer found");
        _type = indexer.PropertyType;
        _getter = indexer.GetGetMethod() is { } getter ? MethodInvoker.Create(getter) : null;
        _setter = indexer.GetSetMethod() is { } setter ? MethodInvoker.Create(setter) : null;
    }

    public override bool CanBeRead => _isArray || _getter is not null;

    public override bool CanBeAffected => _isArray || _setter is not null;

    public override object? Eval(Type? context)
    {
        object target = EvalTarget(context);
        if (_isArray)
        {
            // A single index goes to the overload that takes one long, which saves building an
            // array of positions.
            return _indices is [var index]
                ? ((Array)target).GetValue(Position(index, context))
                : ((Array)target).GetValue(Positions(_indices, context));
        }

        ArgumentBuffer buffer = default;
        var arguments = ArgumentBuffer.Take(ref buffer, _indices.Length);
        EvalIndices(arguments, context);
        return _getter?.Invoke(target, arguments);
    }

    public override void Affect(object? val)
    {
        object target = EvalTarget(null);
        // The new value is converted to the element type before any index is evaluated, so a
        // failed conversion leaves the indices unevaluated.
        val = TypeConversion.Adapt(val, _type);
        if (_isArray)
        {
            ((Array)target).SetValue(val, Positions(_indices, null));
            return;
        }

        ArgumentBuffer buffer = default;
        // A setter takes the new value after its indices: storing 5 under "k" passes "k", then 5.
        // Hence the one extra slot.
        var arguments = ArgumentBuffer.Take(ref buffer, _indices.Length + 1);
        EvalIndices(arguments, null);
        arguments[^1] = val;
        _setter?.Invoke(target, arguments);
    }

    public override Type GetEvalType() => _type;

    internal static long[] Positions(Expression[] nodes, Type? context) =>
        Array.ConvertAll(nodes, node => Position(node, context));

    internal override void ExportImpl(SourceWriter writer) =>
        writer.Operand(_varReference).Write("[").Operands(_indices).Write("]");

    /// <summary>
    /// An index may arrive boxed as a byte or an int, which cannot be unboxed straight to long, so
    /// Convert does the widening.
    /// </summary>
    private static long Position(Expression node, Type? context) =>
        Convert.ToInt64(node.Eval(context), CultureInfo.InvariantCulture);

    private static bool IsArrayIndex(Expression index) =>
        index.CanBeRead && TypeConversion.Fits(index.GetEvalType(), typeof(long));

    private object EvalTarget(Type? context) =>
        _varReference.Eval(context) ?? throw new NullReferenceException($"The object indexed at line {Line} is null.");

    /// <summary>
    /// The span may be longer than the indices; Affect fills the last slot itself.
    /// </summary>
    private void EvalIndices(Span<object?> values, Type? context)
    {
        for (int i = 0; i < _indices.Length; i++)
            values[i] = _indices[i].Eval(context);
    }
}
