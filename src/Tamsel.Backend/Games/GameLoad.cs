using System.Text.Json;

namespace Tamsel.Backend.Games;

/// <summary>
/// What a game's document has a player's device build: its own pieces, and the other games that they nest by id.
/// The device reads the document leniently, in any case and with repeated members, so this reads every member that
/// the device might take for a piece or a nested game.
/// </summary>
internal sealed record GameLoad(int Pieces, IReadOnlyList<string> Nested)
{
    /// <summary>A game may nest others, as the editor's pieces do, but those may nest no more.</summary>
    public const int MostNestingDepth = 1;

    /// <summary>The pieces that one game may have a device build, those of the games that it nests included.</summary>
    public const int MostPieces = 10_000;

    /// <summary>Where a reference names another game.</summary>
    private const int GameSource = 3;

    private static readonly JsonDocumentOptions Lenient = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
    };

    /// <summary>Reads a game's document, as it is published.</summary>
    public static GameLoad Read(ReadOnlyMemory<byte> document)
    {
        try
        {
            Checks.Texts(document.Span);
            using var tree = JsonDocument.Parse(document, Lenient);
            Refusal.Unless(tree.RootElement.ValueKind == JsonValueKind.Object, "A game is a JSON object.");
            return Of(tree.RootElement);
        }
        catch (JsonException)
        {
            throw Refusal.BadRequest("A game is a JSON object.");
        }
    }

    private static GameLoad Of(JsonElement game)
    {
        int pieces = 0;
        List<string> nested = [];
        foreach (JsonElement entities in game.Members("Entities").Where(IsArray))
        {
            foreach (JsonElement piece in entities.EnumerateArray())
            {
                pieces++;
                nested.AddRange(piece.Members("EntityReference").SelectMany(GamesNamedBy));
                nested.AddRange(piece.Members("Properties").SelectMany(PropertyValues).SelectMany(GamesInValue));
            }
        }

        return new GameLoad(pieces, nested);
    }

    private static bool IsArray(JsonElement element) => element.ValueKind == JsonValueKind.Array;

    private static IEnumerable<JsonElement> PropertyValues(JsonElement properties) =>
        properties.ValueKind == JsonValueKind.Object ? properties.EnumerateObject().Select(value => value.Value) : [];

    /// <summary>A property's value is JSON in a text, and a reference among them may name a game too.</summary>
    private static IEnumerable<string> GamesInValue(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { } text
            || !text.TrimStart().StartsWith('{'))
            return [];

        try
        {
            using var tree = JsonDocument.Parse(text, Lenient);
            return [.. GamesNamedBy(tree.RootElement)];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private static IEnumerable<string> GamesNamedBy(JsonElement reference) =>
        reference.Members("Source").Any(IsGameSource)
            ? reference.Members("Path").Where(IsText).Select(path => path.GetString()!)
            : [];

    private static bool IsText(JsonElement element) => element.ValueKind == JsonValueKind.String;

    private static bool IsGameSource(JsonElement source) => source.ValueKind switch
    {
        JsonValueKind.Number => source.TryGetDouble(out double number) && number == GameSource,
        JsonValueKind.String => source.GetString()?.Trim() is { } name
            && (name == $"{GameSource}" || name.Equals("Entity", StringComparison.OrdinalIgnoreCase)),
        _ => false,
    };
}
