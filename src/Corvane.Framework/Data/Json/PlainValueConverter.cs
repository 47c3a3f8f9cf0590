/*
 * Turns JSON whose declared type is object into nested dictionaries, lists and scalars, by loading
 * the whole token and converting it recursively. RecordContractResolver sets it on dictionaries
 * whose values are object.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Corvane.Framework.Data;

/// <summary>Reads an untyped value as plain dictionaries, lists and scalars rather than as a parsed tree.</summary>
internal sealed class PlainValueConverter : JsonConverter
{
    /// <summary>
    /// With this false the serializer writes such values its usual way and doesn't call WriteJson.
    /// </summary>
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(object);

    public override object? ReadJson(
        JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        ToPlain(JToken.Load(reader));

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException();

    /// <summary>
    /// For example, {"a":[1,null]} becomes a dictionary whose "a" is a list of the long 1 and null.
    /// </summary>
    private static object? ToPlain(JToken token) => token switch
    {
        JObject members => members.Properties().ToDictionary(member => member.Name, member => ToPlain(member.Value)),
        JArray items => items.Select(ToPlain).ToList(),
        _ => (token as JValue)?.Value,
    };
}
