using System.Text.Json;

namespace Tamsel.Backend;

/// <summary>Reads who a message says it is from, so that the claim can be held against the caller.</summary>
internal static class SignedPayload
{
    public static JsonElement Parse(byte[] payload)
    {
        try
        {
            var message = JsonSerializer.Deserialize<JsonElement>(Checks.Json(payload));
            Refusal.Unless(message.ValueKind == JsonValueKind.Object, "The payload must be a JSON object.");
            return message;
        }
        catch (JsonException)
        {
            throw Refusal.BadRequest("The payload must be JSON.");
        }
    }

    /// <summary>Every value that a reader might take for the member: clients accept any case, and repeats.</summary>
    public static IEnumerable<JsonElement> Members(this JsonElement message, string name) =>
        message.ValueKind != JsonValueKind.Object
            ? []
            : from member in message.EnumerateObject()
              where member.Name.Equals(name, StringComparison.OrdinalIgnoreCase)
              where member.Value.ValueKind != JsonValueKind.Null
              select member.Value;

    /// <summary>Refuses the call if any of the claims names somebody else.</summary>
    public static void RequireAllToName(this IEnumerable<JsonElement> claims, string caller)
    {
        if (claims.Any(claim => claim.ToString() != caller))
            throw Refusal.Forbidden("The payload names another player as its sender.");
    }
}
