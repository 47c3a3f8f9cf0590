namespace Corvane.Framework.Data;

/// <summary>A record couldn't be written in binary form, or bytes couldn't be read as one.</summary>
public sealed class RecordCodecException(string message, Exception? cause = null) : Exception(message, cause)
{
    internal static RecordCodecException Mismatch(object value, Type expected) =>
        new($"Expected a {expected.Name} but found the {value.GetType().Name} '{value}'.");
}
