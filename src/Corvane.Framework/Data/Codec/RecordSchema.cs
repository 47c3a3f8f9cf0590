using System.Runtime.CompilerServices;

namespace Corvane.Framework.Data;

/// <summary>
/// The message of one level of a record's class chain. A subtype's message is nested in its base's under an
/// include tag, ahead of the base's own fields.
/// </summary>
public abstract class RecordSchema : MessageCodec
{
    private readonly List<RecordField> _fields = [];
    private readonly Dictionary<int, RecordField> _fieldsByNumber = [];
    private readonly Dictionary<int, RecordSchema> _subtypesByTag = [];
    private readonly bool _hasDefaultConstructor;

    private protected RecordSchema(Type type, RecordSchema? parent, int includeTag)
        : base(type)
    {
        Parent = parent;
        parent?._subtypesByTag.Add(includeTag, this);
        _hasDefaultConstructor = type.GetConstructor(Type.EmptyTypes) is not null;
    }

    /// <summary>The stored members of the record, its bases' included.</summary>
    public IEnumerable<RecordField> AllFields => Parent is null ? _fields : Parent.AllFields.Concat(_fields);

    internal RecordSchema? Parent { get; }

    internal RecordSchema Root => Parent?.Root ?? this;

    /// <summary>A new record with its defaults.</summary>
    public object Create()
    {
        if (Type.IsAbstract)
            throw new RecordCodecException($"A {Type.Name} message must begin with its subtype.");

        return _hasDefaultConstructor ? Activator.CreateInstance(Type)! : RuntimeHelpers.GetUninitializedObject(Type);
    }

    internal override void WriteBody(WireWriter writer, object value)
    {
        if (value.GetType() != Type)
        {
            var (tag, subtype) = _subtypesByTag.FirstOrDefault(entry => entry.Value.Type.IsInstanceOfType(value));
            if (subtype is null)
                throw new RecordCodecException($"{value.GetType().Name} is an unexpected subtype of {Type.Name}.");

            writer.WriteField(tag, subtype, value);
        }

        foreach (var field in _fields)
            field.Write(writer, value);
    }

    internal override object ReadBody(WireReader reader, object? current)
    {
        // A boxed value is copied, so that the caller's stays as it was.
        var record = RuntimeHelpers.GetObjectValue(current);
        RecordSchema? included = null;
        while (reader.NextField(out var number))
        {
            if (_subtypesByTag.TryGetValue(number, out var subtype))
            {
                if ((included ??= subtype) != subtype)
                    throw new RecordCodecException($"A {Type.Name} message names two subtypes.");

                record = reader.ReadField(subtype, record is null ? null : subtype.Adopt(record));
                continue;
            }

            record ??= Create();
            if (_fieldsByNumber.TryGetValue(number, out var field))
                field.Read(reader, record);
            else
                reader.SkipField();
        }

        return record ?? Create();
    }

    private protected void Add(RecordField field)
    {
        _fieldsByNumber.Add(field.Number, field);
        _fields.Add(field);
    }

    /// <summary>The record as one of this type: itself, or a new one with the values that the two share.</summary>
    private object Adopt(object record)
    {
        if (Type.IsInstanceOfType(record))
            return record;

        var adopted = Create();
        for (var level = Parent; level is not null; level = level.Parent)
        {
            if (level.Type.IsInstanceOfType(record))
                level._fields.ForEach(field => field.SetValue(adopted, field.GetValue(record)));
        }

        return adopted;
    }
}
