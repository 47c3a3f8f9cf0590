using System.Text.Json;

namespace Tamsel.Backend.Prototypes;

/// <summary>Which files of the prototype store a key holder may write; the operator writes them all.</summary>
internal static class PrototypeRules
{
    /// <summary>The debug scripts that every development device of an application fetches and runs.</summary>
    private const string DebugScripts = "cloud_debug_functions";

    /// <summary>Whether a full name (the application's identifier, a full stop, the file's) is such a file.</summary>
    public static bool IsOperatorsOnly(string name) =>
        name == DebugScripts || name.EndsWith("." + DebugScripts, StringComparison.Ordinal);

    /// <summary>
    /// Whether a key holder may put the text in place of the stored one. The game replaces only its per-game score
    /// tables, which every player keeps: it reads the table, sets its own player's entry and writes the whole table
    /// back, and only when that entry is no worse than it was. Such a table keeps every entry, none of them worse.
    /// </summary>
    public static bool MayReplace(string stored, string sent) =>
        ReadTable(stored) is { } before
        && ReadTable(sent) is { } after
        && before.All(entry => after.TryGetValue(entry.Key, out JsonElement value) && IsNoWorse(value, entry.Value));

    /// <summary>A greater value is a better score. A value that isn't a number may only stay as it was.</summary>
    private static bool IsNoWorse(JsonElement now, JsonElement before) =>
        (AsNumber(now), AsNumber(before)) is (double raised, double held)
            ? raised >= held
            : IsMissing(before) || (!IsMissing(now) && now.GetRawText() == before.GetRawText());

    private static bool IsMissing(JsonElement value) =>
        value.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null;

    /// <summary>A missing value is the 0 that the game leaves out.</summary>
    private static double? AsNumber(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetDouble(out double number) => number,
        JsonValueKind.Undefined or JsonValueKind.Null => 0,
        _ => null,
    };

    /// <summary>
    /// The values of a score table ({"values": [{"id": ..., "val": ...}]}) by player, the first of each as the game
    /// reads it; null for any other text.
    /// </summary>
    private static Dictionary<string, JsonElement>? ReadTable(string text)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            if (document.RootElement is not { ValueKind: JsonValueKind.Object } table
                || !table.TryGetProperty("values", out JsonElement values)
                || values.ValueKind != JsonValueKind.Array)
                return null;

            Dictionary<string, JsonElement> byPlayer = [];
            foreach (JsonElement entry in values.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object
                    || !entry.TryGetProperty("id", out JsonElement id)
                    || id.ValueKind != JsonValueKind.String)
                    return null;

                JsonElement value = entry.TryGetProperty("val", out JsonElement given) ? given.Clone() : default;
                byPlayer.TryAdd(id.GetString()!, value);
            }

            return byPlayer;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
