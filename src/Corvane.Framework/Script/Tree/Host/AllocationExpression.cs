/*
 * Creates host objects and arrays for a script's new. The constructor of an object is chosen at
 * compile time when the static argument types settle it, and otherwise by Activator at each
 * evaluation. For arrays the arguments are the lengths.
 */
using System.Reflection;

namespace Corvane.Framework.Script;

/// <summary>A <c>new</c> object or array.</summary>
internal sealed class AllocationExpression : Expression
{
    private readonly Type _type;
    private readonly Expression[] _params;

    /// <summary>Null when the choice of constructor has to wait for the arguments' run-time types.</summary>
    private readonly ConstructorInvoker? _constructor;

    public AllocationExpression(Type type, Expression[] arguments, int line) : base(line)
    {
        _type = type;
        _params = arguments;

        var types = TypesOf(arguments);
        // A value of a sealed type can have no more derived run-time type, so the choice cannot
        // change later. Arguments typed int and string qualify, one typed object does not, and an
        // empty list does.
        if (!type.IsArray
            && Array.TrueForAll(types, argument => argument.IsSealed)
            && MethodResolution.MostSpecific(type.GetConstructors(), types) is { } constructor)
        {
            _constructor = ConstructorInvoker.Create(constructor);
        }
    }

    public override object? Eval(Type? context)
    {
        if (_type.IsArray)
        {
            long[] lengths = IndexerExpression.Positions(_params, context);
            // Takes the array type itself with one length for each dimension, as 2 and 3 for a
            // two-dimensional array. A length beyond int throws OverflowException.
            return Array.CreateInstanceFromArrayType(_type, Array.ConvertAll(lengths, Convert.ToInt32));
        }

        ArgumentBuffer buffer = default;
        var values = ArgumentBuffer.Take(ref buffer, _params.Length);
        for (int i = 0; i < values.Length; i++)
            values[i] = _params[i].Eval(context);
        return _constructor is null ? Activator.CreateInstance(_type, values.ToArray()) : _constructor.Invoke(values);
    }

    public override Type GetEvalType() => _type;

    internal override void ExportImpl(SourceWriter writer)
    {
        writer.Write("new ");
        if (_type.GetElementType() is { } elementType)
            writer.Write(elementType).Write("[").Operands(_params).Write("]");
        else
            writer.Write(_type).Write("(").Operands(_params).Write(")");
    }
}
