/*
 * Supplies the number format for PackableDictionary, which does the framing and the looping.
 */
using MessagePack;

namespace Corvane.Framework.Data;

/// <summary>A packable dictionary of numbers.</summary>
public class PackableDoubleDictionary(Dictionary<string, double>? rhs) : PackableDictionary<double>(rhs)
{
    /// <summary>
    /// Starts with a null dict, so an instance packs as nil until it is filled.
    /// </summary>
    public PackableDoubleDictionary()
        : this(null)
    {
    }

    protected override void WriteValue(ref MessagePackWriter writer, double value) => writer.Write(value);

    /// <summary>
    /// Integers and single-precision numbers are accepted too, and widened to double.
    /// </summary>
    protected override double ReadValue(ref MessagePackReader reader) => reader.ReadDouble();
}
