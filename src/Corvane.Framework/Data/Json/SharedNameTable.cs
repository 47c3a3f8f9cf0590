using Newtonsoft.Json;

namespace Corvane.Framework.Data;

/// <summary>
/// Gives each member name that one reading meets a single string, however often it comes: the keys of a dictionary
/// that a document holds thousands of, such as the properties of a course's pieces, are then kept once rather than once
/// for each dictionary.
/// </summary>
internal sealed class SharedNameTable : JsonNameTable
{
    private readonly HashSet<string> _names = [];

    public override string Get(char[] key, int start, int length)
    {
        var span = key.AsSpan(start, length);
        var lookup = _names.GetAlternateLookup<ReadOnlySpan<char>>();
        if (!lookup.TryGetValue(span, out string? name))
        {
            name = span.ToString();
            lookup.Add(name);
        }

        return name;
    }
}
