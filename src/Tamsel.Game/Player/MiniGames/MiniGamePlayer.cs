using Corvane.Framework.Saves;

namespace Tamsel.Game.Player;

/// <summary>The wallet that the mini-games share. It is in no storage, so it is never written to a file.</summary>
public sealed class MiniGamePlayer : SaveData
{
    /// <summary>The currency that holds the best score, of whichever mini-game.</summary>
    public const string HighestCurrency = "highest";

    private const int StartingCoins = 30;

    public static MiniGamePlayer Instance => field ??= Create();

    public int coins
    {
        get => GetProperty<int>(nameof(coins));
        set => SetProperty(nameof(coins), value);
    }

    public ObservableDictionary<string, int> customCurrency
    {
        get => GetProperty<ObservableDictionary<string, int>>(nameof(customCurrency))
            ?? throw new InvalidOperationException("The wallet has not been initialized.");
        set => SetProperty(nameof(customCurrency), value);
    }

    public override void Initialize()
    {
        base.Initialize();
        if (!HasProperty(nameof(customCurrency)))
            customCurrency = [];
    }

    public int GetCustomCurrency(string name) => customCurrency.TryGetValue(name, out int amount) ? amount : 0;

    /// <summary>Hands out the coins with which a board starts.</summary>
    public void Refill() => coins = StartingCoins;

    private static MiniGamePlayer Create()
    {
        var wallet = new MiniGamePlayer();
        wallet.Initialize();
        return wallet;
    }
}
