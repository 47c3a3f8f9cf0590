/*
 * Converts dates to and from a whole number of milliseconds since the Unix epoch, for both
 * DateTime and its nullable form.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Corvane.Framework.Data;

/// <summary>Dates as milliseconds since 1970 UTC. An unmarked date counts as local; dates read are UTC.</summary>
public class UnixDateTimeConverterMilliseconds : JsonConverter
{
    public override bool CanConvert(Type objectType) =>
        objectType == typeof(DateTime) || objectType == typeof(DateTime?);

    public override object? ReadJson(
        JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
            return null;

        // Going through text lets a number and a quoted number both be read: 1500 and "1500" each
        // give 1.5 seconds past the epoch. Empty or fractional text makes long.Parse throw.
        var text = Convert.ToString(reader.Value, CultureInfo.InvariantCulture) ?? "";
        return DateTimeOffset.FromUnixTimeMilliseconds(long.Parse(text, CultureInfo.InvariantCulture)).UtcDateTime;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        // A nullable date that has a value is boxed as a plain DateTime, so this one test serves
        // both types.
        if (value is DateTime date)
            writer.WriteValue(new DateTimeOffset(date.ToUniversalTime()).ToUnixTimeMilliseconds());
        else
            writer.WriteNull();
    }
}
