/*
 * Moves one member between a record and its wire field, using the getter and setter that its
 * schema supplies. The constructor decides from the member's type whether it is repeated and what
 * its elements are; Write and Read both rely on that choice. Read handles one occurrence of the
 * field at a time, so a collection grows over several calls.
 */
using System.Collections;

namespace Corvane.Framework.Data;

/// <summary>One stored member of a record: a single value, a list or a map.</summary>
public sealed class RecordField
{
    private readonly RecordModel _model;
    private readonly Func<object, object?> _get;
    private readonly Action<object, object?> _set;
    private readonly bool _isRepeated;
    private readonly Type _elementType;

    internal RecordField(
        RecordModel model, int number, string name, Type type, Func<object, object?> get, Action<object, object?> set)
    {
        (_model, Number, Name, Type, _get, _set) = (model, number, name, type, get, set);
        // Arrays aren't generic, so a byte[] counts as a single value. A List<int> has the element
        // int, and a Dictionary<string, V> the element KeyValuePair<string, V>.
        _isRepeated = type.IsGenericType && type.IsAssignableTo(typeof(ICollection));
        _elementType = !_isRepeated ? type
            : type.GenericTypeArguments is [var element] ? element
            : typeof(KeyValuePair<,>).MakeGenericType(type.GenericTypeArguments);
    }

    public int Number { get; }

    public string Name { get; }

    public Type Type { get; }

    // Found late, since records refer to each other in circles.
    private ValueCodec Codec => field ??= _model.CodecOf(_elementType);

    public object? GetValue(object record) => _get(record);

    public void SetValue(object record, object? value) => _set(record, value);

    internal void Write(WireWriter writer, object record)
    {
        var value = _get(record);
        // A null collection falls through to WriteField, which writes nothing. An empty one leaves
        // no bytes either, so the two can't be told apart when read.
        if (_isRepeated && value is IEnumerable elements)
            writer.WriteRepeated(Number, Codec, elements);
        else
            writer.WriteField(Number, Codec, value);
    }

    internal void Read(WireReader reader, object record)
    {
        // Only records and byte buffers build on what the member already holds.
        var current = _isRepeated || (Type.IsValueType && Codec is not MessageCodec) ? null : _get(record);
        var value = reader.ReadField(Codec, current);
        // A subtype travels by its root's codec, so the value read may be a sibling of the type
        // that the member can hold.
        if (!_elementType.IsInstanceOfType(value))
            throw RecordCodecException.Mismatch(value, _elementType);

        if (!_isRepeated)
            _set(record, value);
        else if (Codec is IMapEntryCodec entries)
            entries.AddTo((IDictionary)EnsureCollection(record), value);
        else
            ((IList)EnsureCollection(record)).Add(value);
    }

    private object EnsureCollection(object record)
    {
        // Elements join what the record's constructor put there: two defaults and three stored
        // elements make five.
        if (_get(record) is not { } collection)
            _set(record, collection = Activator.CreateInstance(Type)!);

        return collection;
    }
}
