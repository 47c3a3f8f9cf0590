/*
 * Supplies the text format for PackableDictionary, which does the framing and the looping.
 */
using MessagePack;

namespace Corvane.Framework.Data;

/// <summary>A packable dictionary of texts.</summary>
public class PackableStringDictionary(Dictionary<string, string?>? rhs) : PackableDictionary<string?>(rhs)
{
    /// <summary>
    /// Starts with a null dict, so an instance packs as nil until it is filled.
    /// </summary>
    public PackableStringDictionary()
        : this(null)
    {
    }

    /// <summary>
    /// A null value is written as nil and read back as null; only keys must be texts.
    /// </summary>
    protected override void WriteValue(ref MessagePackWriter writer, string? value) => writer.Write(value);

    protected override string? ReadValue(ref MessagePackReader reader) => reader.ReadString();
}
