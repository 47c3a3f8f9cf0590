using Google.Protobuf;

namespace Corvane.Framework.Data;

/// <summary>Walks the fields of nested protocol-buffers messages, keeping each within its parent.</summary>
public sealed class WireReader(byte[] bytes)
{
    /// <summary>A widget takes two to four levels, so this allows trees far deeper than any layout.</summary>
    internal const int MaxDepth = 256;

    private long _end = bytes.Length;
    private int _depth;
    private uint _tag;

    internal CodedInputStream Input { get; } = new(bytes);

    /// <summary>Moves to the next field of the current message; false at the message's end.</summary>
    internal bool NextField(out int number)
    {
        if (Input.Position > _end)
            throw new RecordCodecException("A field runs past the end of its message.");

        _tag = Input.Position < _end ? Input.ReadTag() : 0;
        number = WireFormat.GetTagFieldNumber(_tag);
        return number != 0;
    }

    internal void SkipField() => Input.SkipLastField();

    /// <summary>Reads the current field's value, into <paramref name="current"/> where it is a record.</summary>
    internal object ReadField(ValueCodec codec, object? current = null)
    {
        var (found, expected) = (WireFormat.GetTagWireType(_tag), codec.WireType);
        if (found != expected)
            throw new RecordCodecException($"Field {WireFormat.GetTagFieldNumber(_tag)} is {found}, not {expected}.");

        return codec.Read(this, current);
    }

    /// <summary>Opens a sub-message and returns what <see cref="EndMessage"/> needs to close it.</summary>
    internal long BeginMessage()
    {
        var length = Input.ReadUInt64();
        if (Input.Position > _end || length > (ulong)(_end - Input.Position))
            throw new RecordCodecException("A sub-message runs past the end of its message.");

        if (++_depth > MaxDepth)
            throw new RecordCodecException("The records are nested too deeply.");

        var outerEnd = _end;
        _end = Input.Position + (long)length;
        return outerEnd;
    }

    internal void EndMessage(long outerEnd)
    {
        _end = outerEnd;
        _depth--;
    }
}
