/*
 * Codes nullable dates and durations as a whole number of milliseconds, or nil for null. The date
 * formatter only shifts by the epoch and leaves the rest to the duration formatter.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Framework.Online;

/// <summary>Writes a date as milliseconds since 1970. Its reading is taken as UTC, whatever its kind.</summary>
[ExcludeFormatterFromSourceGeneratedResolver]
public sealed class DateTimeFormatter : IMessagePackFormatter<DateTime?>
{
    private static readonly TimeSpanFormatter SinceEpoch = new();

    /// <summary>
    /// Subtracting from a null date gives null, which is then written as nil.
    /// </summary>
    public void Serialize(ref MessagePackWriter writer, DateTime? value, MessagePackSerializerOptions options) =>
        SinceEpoch.Serialize(ref writer, value - DateTime.UnixEpoch, options);

    /// <summary>
    /// The sum keeps the epoch's kind, so a date that is read is UTC.
    /// </summary>
    public DateTime? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        DateTime.UnixEpoch + SinceEpoch.Deserialize(ref reader, options);
}

/// <summary>Writes a duration as whole milliseconds.</summary>
[ExcludeFormatterFromSourceGeneratedResolver]
public sealed class TimeSpanFormatter : IMessagePackFormatter<TimeSpan?>
{
    public void Serialize(ref MessagePackWriter writer, TimeSpan? value, MessagePackSerializerOptions options)
    {
        // Integer division drops the part below a millisecond: 15,000 ticks, or 1.5 ms, are
        // written as 1.
        if (value is { } duration)
            writer.Write(duration.Ticks / TimeSpan.TicksPerMillisecond);
        else
            writer.WriteNil();
    }

    public TimeSpan? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        reader.TryReadNil() ? null : TimeSpan.FromMilliseconds(reader.ReadInt64());
}
