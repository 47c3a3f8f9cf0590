using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tamsel.Backend;

/// <summary>Reads who a message says it is from, so that the claim can be held against the caller.</summary>
internal static class SignedPayload
{
    private const string Sender = "senderId";

    /// <summary>Leaves the texts of a message that is signed readable as they came; no page shows them raw.</summary>
    private static readonly JavaScriptEncoder TextAsWritten = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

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

    /// <summary>
    /// Refuses a message that names somebody else as its sender. One that names nobody gets the caller's name, or
    /// readers would show it as from whoever its other members suggest.
    /// </summary>
    /// <returns>The message as it is to be kept.</returns>
    public static byte[] SignedBy(byte[] payload, string caller)
    {
        JsonElement message = Parse(payload);
        JsonElement[] senders = [.. message.Members(Sender)];
        senders.RequireAllToName(caller);
        if (senders.Length > 0)
            return payload;

        using MemoryStream signed = new();
        using (Utf8JsonWriter writer = new(signed, new JsonWriterOptions { Encoder = TextAsWritten }))
        {
            writer.WriteStartObject();
            foreach (JsonProperty member in message.EnumerateObject())
            {
                // A null sender in any case would stand beside the one added, and a reader might take it.
                if (!IsSender(member))
                    member.WriteTo(writer);
            }

            writer.WriteString(Sender, caller);
            writer.WriteEndObject();
        }

        return signed.ToArray();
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

    private static bool IsSender(JsonProperty member) =>
        member.Name.Equals(Sender, StringComparison.OrdinalIgnoreCase);
}
