/*
 * Splits a date into a signed offset and a unit index, and joins the two again on reading. A zero
 * is left out on writing and assumed on reading, so 1970-01-01 travels as an empty body. The
 * date's kind isn't carried: what is read has the kind Unspecified.
 */
namespace Corvane.Framework.Data;

/// <summary>Carries a date as its offset from 1970 (field 1) in the largest unit that fits exactly (field 2).</summary>
internal sealed class DateTimeCodec() : MessageCodec(typeof(DateTime))
{
    /// <summary>The unit whose offsets 1 and -1 stand for the largest and the smallest date.</summary>
    private const int LimitUnit = 15;

    /// <summary>
    /// The index is the number sent as field 2, so this order is part of the format. Sizes must
    /// fall from first to last, because Split takes the first that fits.
    /// </summary>
    private static readonly long[] TicksPerUnit =
    [
        TimeSpan.TicksPerDay, TimeSpan.TicksPerHour, TimeSpan.TicksPerMinute, TimeSpan.TicksPerSecond,
        TimeSpan.TicksPerMillisecond, 1,
    ];

    internal override void WriteBody(WireWriter writer, object value)
    {
        var (offset, unit) = Split((DateTime)value);
        if (offset != 0)
            writer.WriteField(1, ScalarCodec.SignedInt64, offset);

        if (unit != 0)
            writer.WriteField(2, ScalarCodec.Int32, unit);
    }

    internal override object ReadBody(WireReader reader, object? current)
    {
        var (offset, unit) = (0L, 0);
        while (reader.NextField(out var number))
        {
            if (number == 1)
                offset = (long)reader.ReadField(ScalarCodec.SignedInt64);
            else if (number == 2)
                unit = (int)reader.ReadField(ScalarCodec.Int32);
            else
                reader.SkipField();
        }

        return Join(offset, unit) ?? throw new RecordCodecException($"Offset {offset} in unit {unit} is no date.");
    }

    private static (long Offset, int Unit) Split(DateTime date)
    {
        if (date == DateTime.MaxValue || date == DateTime.MinValue)
            return (date == DateTime.MaxValue ? 1 : -1, LimitUnit);

        var ticks = date.Ticks - DateTime.UnixEpoch.Ticks;
        // Noon on 1970-01-02 is no whole number of days, so it becomes 36 in unit 1, hours. One
        // tick divides everything, so a unit is always found.
        var unit = Array.FindIndex(TicksPerUnit, size => ticks % size == 0);
        return (ticks / TicksPerUnit[unit], unit);
    }

    private static DateTime? Join(long offset, int unit)
    {
        if (unit == LimitUnit && offset is 1 or -1)
            return offset == 1 ? DateTime.MaxValue : DateTime.MinValue;

        if (unit < 0 || unit >= TicksPerUnit.Length)
            return null;

        // Any 64-bit offset can arrive here; the product is taken in 128 bits so that it can't
        // wrap round into the valid range.
        var ticks = (Int128)offset * TicksPerUnit[unit] + DateTime.UnixEpoch.Ticks;
        return ticks >= 0 && ticks <= DateTime.MaxValue.Ticks ? new DateTime((long)ticks) : null;
    }
}
