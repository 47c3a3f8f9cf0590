/*
 * Builds a record type's schema through chained Field calls, turning each member expression into a
 * RecordField with untyped access. The base class keeps the fields and does the reading and
 * writing.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Corvane.Framework.Data;

/// <summary>The schema of one record type, declared field by field.</summary>
public sealed class RecordSchema<T> : RecordSchema
{
    private readonly RecordModel _model;

    internal RecordSchema(RecordModel model, RecordSchema? parent, int includeTag)
        : base(typeof(T), parent, includeTag) => _model = model;

    /// <summary>Stores a member under a field number. Fields are written in the order declared.</summary>
    public RecordSchema<T> Field<TValue>(int number, Expression<Func<T, TValue>> member)
    {
        // The lambda must be a plain member access such as r => r.Name, since a conversion around
        // it would fail the cast. Setters that aren't public count too.
        Add(((MemberExpression)member.Body).Member switch
        {
            FieldInfo field => new(_model, number, field.Name, field.FieldType, field.GetValue, field.SetValue),
            PropertyInfo { GetMethod: { } getter, SetMethod: { } setter } property =>
                Bind<TValue>(number, property.Name, getter, setter),
            var other => throw new ArgumentException($"{other.Name} can't be both read and written.", nameof(member)),
        });
        return this;
    }

    private RecordField Bind<TValue>(int number, string name, MethodInfo getter, MethodInfo setter)
    {
        // These delegates take the record by value, which instance methods accept only on classes,
        // so a struct record must declare fields instead of properties.
        var get = getter.CreateDelegate<Func<T, TValue?>>();
        var set = setter.CreateDelegate<Action<T, TValue?>>();
        return new RecordField(
            _model,
            number,
            name,
            typeof(TValue),
            record => get((T)record),
            (record, value) => set((T)record, (TValue?)value));
    }
}
