using System.Globalization;

namespace Corvane.Framework.Tracking;

public sealed partial class ExchangeRate
{
    /// <summary>Reads the embedded table, which has a code and a rate on each line.</summary>
    private static Dictionary<string, double> BuiltInRates()
    {
        using var table =
            new StreamReader(typeof(ExchangeRate).Assembly.GetManifestResourceStream("BuiltInRates.txt")!);
        Dictionary<string, double> rates = [];
        while (table.ReadLine()?.Split(' ') is [var code, var rate])
            rates[code] = float.Parse(rate, CultureInfo.InvariantCulture);
        return rates;
    }
}
