using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Corvane.Framework.Data;

public static partial class JsonUtils
{
    /// <summary>Parses a JSON object for path lookups, leaving texts that look like dates as they are.</summary>
    /// <exception cref="JsonReaderException">The text is not one JSON object.</exception>
    public static JObject PreparePathParsing(string? text)
    {
        using var reader = new JsonTextReader(new StringReader(text ?? ""));
        reader.DateParseHandling = DateParseHandling.None;
        var tree = JObject.Load(reader);
        while (reader.Read())
        {
            // Only comments may follow the object; the reader throws at anything else.
        }

        return tree;
    }

    /// <summary>
    /// Parses only the named members of a JSON object's top level, as <see cref="PreparePathParsing"/> would: the rest of
    /// the text is read through, but nothing of it is kept, so that a large document's few leading values don't cost a
    /// tree of the whole document.
    /// </summary>
    /// <exception cref="JsonReaderException">The text is not one JSON object.</exception>
    public static JObject PrepareTopLevelParsing(string? text, params string[] names)
    {
        using var reader = new JsonTextReader(new StringReader(text ?? ""));
        reader.DateParseHandling = DateParseHandling.None;
        if (!ReadContent(reader) || reader.TokenType != JsonToken.StartObject)
            throw new JsonReaderException("The text is not a JSON object.");

        var tree = new JObject();
        while (ReadContent(reader) && reader is { TokenType: JsonToken.PropertyName, Value: string name })
        {
            if (!ReadContent(reader))
                throw new JsonReaderException($"The member '{name}' has no value.");

            if (names.Contains(name))
                tree[name] = JToken.ReadFrom(reader);
            else
                reader.Skip();
        }

        if (reader is not { TokenType: JsonToken.EndObject, Depth: 0 })
            throw new JsonReaderException("The JSON object has no end.");

        while (reader.Read())
        {
            // Only comments may follow the object; the reader throws at anything else.
        }

        return tree;
    }

    /// <summary>Reads the next token that is no comment.</summary>
    private static bool ReadContent(JsonReader reader)
    {
        bool read;
        while ((read = reader.Read()) && reader.TokenType == JsonToken.Comment)
        {
        }

        return read;
    }

    /// <summary>The value at a path of member names joined by "/", or the default given.</summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static T? GetPathValue<T>(JObject? tree, string path, T? defaultValue = default) =>
        TryGetPathValue(tree, path, out T? result) ? result : defaultValue;

    /// <summary>False when the path leads nowhere, or to a value that doesn't convert, which is logged.</summary>
    public static bool TryGetPathValue<T>(JObject? tree, string path, out T? result)
    {
        result = default;
        JToken? token = tree;
        foreach (var segment in path.Split('/'))
            token = (token as JObject)?[segment];

        if (token is null)
            return false;

        try
        {
            result = token.ToObject<T>();
            return true;
        }
        catch (Exception error) when (error is JsonException or SystemException)
        {
            Log.Error("Could not convert '{0}' to {1}", token, typeof(T).Name);
            return false;
        }
    }
}
