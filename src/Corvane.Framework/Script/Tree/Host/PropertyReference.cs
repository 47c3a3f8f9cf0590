/*
 * Reads and writes a property or field by name, and names an event for EventAffectationExpression.
 * The constructor finds the member on the owner's static type and prepares invokers for a
 * property's public accessors. Eval and Affect then evaluate the owner and use the invoker or the
 * field, whichever is set.
 */
using System.Reflection;

namespace Corvane.Framework.Script;

/// <summary>A property, field or event of a host object or type.</summary>
internal sealed class PropertyReference : Expression
{
    private const string NullTarget = "TargetException: Non-static field requires a target";

    private readonly MemberOwner _owner;
    private readonly MethodInvoker? _getter;
    private readonly MethodInvoker? _setter;
    private readonly FieldInfo? _field;
    private readonly Type _type;

    public PropertyReference(Expression target, Token name) : base(name.line)
    {
        _owner = new MemberOwner(target, name);
        // Properties are tried first, then fields, then events, and the first match wins.
        Member = MethodResolution.GetProperty(_owner.Type, name.value, _owner.IsStatic)
            ?? MethodResolution.GetField(_owner.Type, name.value, _owner.IsStatic)
            ?? MethodResolution.GetEvent(_owner.Type, name.value, _owner.IsStatic) as MemberInfo
            ?? throw new CompilationException(
                name, $"'{_owner.Type.FullName}' does not contain a definition for '{name.value}'");

        // For an event the type is its handler type, from which the delegate for += and -= is
        // made.
        _type = (Member as EventInfo)?.EventHandlerType ?? ReflectionHelper.GetFieldOrPropertyType(Member);
        _field = Member as FieldInfo;
        if (Member is PropertyInfo property)
        {
            _getter = property.GetGetMethod() is { } getter ? MethodInvoker.Create(getter) : null;
            _setter = property.GetSetMethod() is { } setter ? MethodInvoker.Create(setter) : null;
        }
    }

    public MemberInfo Member { get; }

    public bool IsEvent => Member is EventInfo;

    /// <summary>
    /// Only a property can be unreadable, when it has no public getter.
    /// </summary>
    public override bool CanBeRead => Member is not PropertyInfo || _getter is not null;

    /// <summary>
    /// An event counts as assignable although Affect stores nothing for it; readonly and const
    /// fields do not.
    /// </summary>
    public override bool CanBeAffected =>
        IsEvent || _setter is not null || _field is { IsInitOnly: false, IsLiteral: false };

    public object? EvalOwner(Type? context) => _owner.Eval(context, this, NullTarget);

    public override object? Eval(Type? context)
    {
        object? target = EvalOwner(context);
        // An event has neither getter nor field, so evaluating one gives null.
        return _getter is not null ? _getter.Invoke(target) : _field?.GetValue(target);
    }

    public override void Affect(object? val)
    {
        object? target = EvalOwner(null);
        val = TypeConversion.Adapt(val, _type);
        // A property leaves _field null and a field leaves _setter null, so at most one of these
        // two lines stores the value.
        _setter?.Invoke(target, val);
        _field?.SetValue(target, val);
    }

    public override Type GetEvalType() => _type;

    public override string ToString() =>
        $"Property {_owner.Node} evaluated from {(Member is PropertyInfo ? Member : "null")}";

    internal override void ExportImpl(SourceWriter writer) => _owner.Export(writer, Member.Name);
}
