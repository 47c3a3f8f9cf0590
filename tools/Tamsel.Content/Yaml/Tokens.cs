using System.Globalization;
using Corvane.Framework.Data;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tamsel.Content;

/// <summary>Reads the tokens of a source as the kinds of value expected, failing at the token's line.</summary>
internal static class Tokens
{
    public static T At<T>(this T token, Origin origin)
        where T : JToken
    {
        token.AddAnnotation(origin);
        return token;
    }

    /// <summary>Where the token, or else the nearest token around it, was written.</summary>
    public static Origin Origin(this JToken token) =>
        token.Annotation<Origin>() ?? token.Parent?.Origin() ?? new Origin("content", 1);

    /// <summary>Where a line of a text, counted from 1, was written. Only a block keeps its lines apart.</summary>
    public static Origin OriginOfLine(this JToken text, int line)
    {
        var start = text.Origin();
        return text.Annotation<Written>() is { IsBlock: true } ? start with { Line = start.Line + line } : start;
    }

    public static ContentException Error(this JToken token, string message) => token.Origin().Error(message);

    public static JObject AsMapping(this JToken token) =>
        token as JObject ?? throw token.Error("Expected a mapping of names to values.");

    /// <summary>The items of a list; a single value counts as a list of one.</summary>
    public static IList<JToken> AsItems(this JToken token) => token is JArray items ? items : new[] { token };

    /// <summary>A scalar as it was written, so that a version such as 1.10 keeps its last digit.</summary>
    public static string AsText(this JToken token) => token is JValue { Value: not null } value
        ? token.Annotation<Written>()?.Text ?? value.ToString(CultureInfo.InvariantCulture)
        : throw token.Error("Expected a text.");

    public static float AsFloat(this JToken token) =>
        token.Type is JTokenType.Integer or JTokenType.Float ? (float)token : throw token.Error("Expected a number.");

    public static int AsInt(this JToken token) =>
        token is JValue { Value: long and >= int.MinValue and <= int.MaxValue }
            ? (int)token
            : throw token.Error("Expected a whole number.");

    public static bool AsBool(this JToken token) =>
        token.Type == JTokenType.Boolean ? (bool)token : throw token.Error("Expected true or false.");

    public static object AsEnum(this JToken token, Type type)
    {
        var names = Enum.GetNames(type);
        return names.Contains(token.AsText())
            ? Enum.Parse(type, token.AsText())
            : throw token.Error($"Expected one of {string.Join(", ", names)}, not '{token.AsText()}'.");
    }

    /// <summary>Two numbers, or one that stands for both.</summary>
    public static (float X, float Y) AsPair(this JToken token) => token.AsItems() switch
    {
        [var both] => (both.AsFloat(), both.AsFloat()),
        [var x, var y] => (x.AsFloat(), y.AsFloat()),
        _ => throw token.Error("Expected two numbers, as in [10, 20]."),
    };

    /// <summary>A mapping as the game would read it from JSON, except that an unknown member is a mistake.</summary>
    public static object? AsObject(this JToken token, Type type)
    {
        var strict = JsonSerializer.Create(JsonUtils.jsonSettings);
        strict.MissingMemberHandling = MissingMemberHandling.Error;
        using var reader = new JTokenReader(token.AsMapping());
        try
        {
            return strict.Deserialize(reader, type);
        }
        catch (JsonException error)
        {
            throw (reader.CurrentToken ?? token).Error(error.Message);
        }
    }

    /// <summary>Removes a member and gives its value; null when there is none.</summary>
    public static JToken? Take(this JObject mapping, string name)
    {
        var value = mapping[name];
        mapping.Remove(name);
        return value;
    }

    /// <summary>How a scalar was written. A block's text starts on the line after the token's.</summary>
    internal sealed record Written(string Text, bool IsBlock);
}
