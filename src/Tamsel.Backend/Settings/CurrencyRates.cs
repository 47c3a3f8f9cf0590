namespace Tamsel.Backend.Settings;

/// <summary>Hands out the operator's exchange rates, in units per US dollar.</summary>
internal sealed class CurrencyRates : Service
{
    public override void Map(Routes routes) => routes.Function("data-currency-rates", GetRates);

    private Reply GetRates(Call call) =>
        Reply.Packed(new { rates = Options.ReadSetting<Dictionary<string, double>>("currency-rates") });
}
