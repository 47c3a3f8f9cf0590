namespace Tamsel.Game.Progression;

/// <summary>Resource counters that last for the run and are never saved.</summary>
public sealed class TmpUser
{
    public int coins;
    public int diamonds;
    public int level;
    public int skinCoins;
    public int zint;
    public int trophies;
    public int xp;
    public ObservableDictionary<string, int> customCurrency = [];

    public delegate void TransactionComplete(bool succeeded);

    public static TmpUser Instance { get; } = new();

    public int GetCustomCurrency(string name) => customCurrency.TryGetValue(name, out int amount) ? amount : 0;
}
