using System.Globalization;

namespace Corvane.Framework.Script;

/// <summary>The one cell that holds a script variable's value, shared by every run and call.</summary>
public sealed class VariableDefinition
{
    private object? _value;

    /// <summary>The value of an <c>int</c> cell while <see cref="_holdsInt"/> is set, kept unboxed.</summary>
    private int _int;

    /// <summary>Set while the value lives in <see cref="_int"/> and <see cref="_value"/> may be stale.</summary>
    private bool _holdsInt;

    /// <summary>The declared type when its values can be stored with no check or copy.</summary>
    private Type? _plainType;

    public VariableDefinition(Type type, string name, bool readOnly = false)
    {
        varType = type;
        identifier = name;
        canAffect = !readOnly;
        SetType(type);
        Initialize(null);
    }

    /// <summary>The part that a variable plays.</summary>
    public enum Usage
    {
        Local,

        /// <summary>Declared at the top level of a program.</summary>
        Static,
        Argument,
        Return,

        /// <summary>The return cell of an iterator function, which holds the last value yielded.</summary>
        YieldReturn,
    }

    public Usage usage { get; set; }

    public Type varType { get; private set; }

    public string identifier { get; }

    public bool canAffect { get; }

    internal Expression? InitialValue { get; set; }

    public object? GetValue()
    {
        if (_holdsInt)
        {
            // Boxed once for the readers that want an object, and kept until the next store.
            _value = Boxes.Of(_int);
            _holdsInt = false;
        }
        return _value;
    }

    /// <summary>The value of a cell whose declared type is <c>int</c>, read without boxing.</summary>
    internal int GetInt() => _holdsInt ? _int : (int)TypeConversion.Adapt(_value, typeof(int))!;

    /// <summary>Stores an <c>int</c> without boxing it when the declared type is <c>int</c>.</summary>
    internal void SetInt(int value)
    {
        if (varType != typeof(int))
        {
            SetValue(Boxes.Of(value));
            return;
        }
        _int = value;
        _holdsInt = true;
    }

    public void SetType(Type type)
    {
        GetValue();
        varType = type;
        _plainType = type.IsPrimitive || type.IsEnum || type.IsClass ? type : null;
    }

    public void Initialize(object? val)
    {
        _holdsInt = false;
        _value = val ?? TypeConversion.ZeroOf(varType);
    }

    /// <summary>Stores a value that fits the declared type, widening a number and copying a structure.</summary>
    public void SetValue(object? value)
    {
        _value = value is not null && value.GetType() == _plainType ? value : Validated(value);
        _holdsInt = false;
    }

    /// <summary>Stores a value after converting it to the declared type.</summary>
    public void SetValueAutoCast(object? value) =>
        SetValue(value is null ? null : ConvertAny.ChangeType(value, varType, CultureInfo.CurrentCulture));

    public override string ToString() => $"{TypeHelper.GetFriendlyName(varType)} {identifier}";

    private object? Validated(object? value)
    {
        if (value is null)
        {
            return TypeConversion.AcceptsNull(varType)
                ? null
                : throw new RunTimeException($"Can't convert from null to {varType}");
        }

        if (usage != Usage.YieldReturn
            && !varType.IsInstanceOfType(value)
            && !TypeConversion.Fits(value.GetType(), varType))
        {
            throw new RunTimeException($"Can't convert from {value.GetType()} to {varType}");
        }
        return TypeConversion.Adapt(value, varType);
    }
}
