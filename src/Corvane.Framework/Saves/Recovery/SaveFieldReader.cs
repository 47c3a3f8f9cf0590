using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Corvane.Framework.Saves;

/// <summary>Reads one field of a parsed save file by a dotted path.</summary>
public abstract class SaveFieldReader
{
    public abstract object? Read(object? source, string path);
}

/// <summary>Reads fields of JSON trees. A missing member is an error.</summary>
public sealed class JsonFieldReader : SaveFieldReader
{
    public override object? Read(object? source, string path)
    {
        if (source is null)
            return null;

        JToken found = path.Split('.').Aggregate(
            (JToken)source,
            (node, name) => node[name] ?? throw new KeyNotFoundException($"'{path}' leads nowhere at '{name}'."));
        return JsonConvert.DeserializeObject(found.ToString(Formatting.None));
    }
}
