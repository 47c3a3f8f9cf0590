using Corvane.Framework.Data;

namespace Tamsel.Game.Progression;

/// <summary>What something gives.</summary>
public class RewardData
{
    public RewardData()
    {
    }

    public RewardData(CurrencyType type, int quantity, string? refID = null) => (Type, Quantity, RefID) = (type, quantity, refID);

    public CurrencyType Type { get; set; }

    public int Quantity { get; set; }

    /// <summary>Unless it is (0, 0), the quantity is drawn from it.</summary>
    public IntInterval QuantityInterval { get; set; }

    /// <summary>When there is one, it has the last word on the quantity.</summary>
    public string? QuantityScript { get; set; }

    public ABTestingData? ABTestingQuantity { get; set; }

    /// <summary>Which item it is, for a reward that is an item.</summary>
    public string? RefID { get; set; }

    public string? actionScript { get; set; }

    public string? initScript { get; set; }

    public GameDataReference<GameModificatorData>? modificator { get; set; }

    public bool isPaid { get; set; }

    public string? trackingEventID { get; set; }
}

/// <summary>A reward whose quantity is only known to lie in a range.</summary>
public class RangedRewardData
{
    public CurrencyType Type { get; set; }

    public int QuantityMin { get; set; }

    public int QuantityMax { get; set; }

    public string? RefID { get; set; }
}
