using Corvane.Framework.Saves;

namespace Corvane.Framework.Tracking;

/// <summary>The table of exchange rates: the built-in one until downloaded rates have been saved over it.</summary>
[Storage(Name = StorageName, File = "Currency.dat", CloudSaved = false)]
public sealed partial class ExchangeRate : SaveObject
{
    private const string StorageName = "Currency";

    public ExchangeRate() => Rates = [];

    /// <summary>Whether downloaded rates have ever been saved.</summary>
    public static bool IsAvailable => StoredRecord != null;

    /// <summary>The units of each currency that one US dollar buys, by ISO code.</summary>
    public Dictionary<string, double> Rates
    {
        get => GetProperty<Dictionary<string, double>>(nameof(Rates)) ?? [];
        set => SetProperty(nameof(Rates), value);
    }

    private static object? StoredRecord =>
        SaveManager.Instance.GetStorage(StorageName)?.GetData().Cast<object>().FirstOrDefault();

    /// <returns>Null when the storage holds something else.</returns>
    public static ExchangeRate? Load() =>
        StoredRecord is { } stored ? stored as ExchangeRate : new ExchangeRate { Rates = BuiltInRates() };

    /// <summary>Merges rates into the table and saves it. A currency that is left out keeps its rate.</summary>
    public static void UpdateRates(IReadOnlyDictionary<string, double> newRates)
    {
        if (Load() is not { } table)
            return;

        foreach ((string code, double rate) in newRates)
            table.Rates[code] = rate;
        table.Save();
    }

    public void Save() => SaveLocally<ExchangeRate>(storageName: StorageName);
}
