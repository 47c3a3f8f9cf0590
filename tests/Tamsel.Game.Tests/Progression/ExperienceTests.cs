/*
 * Checks the arithmetic of player progress: levels gained from experience, reward quantities, and
 * costs changed by a script. The level test fills a UserProgressionManager and then calls the
 * static UpdateLevel, which works from that table.
 */
using Tamsel.Game.Progression;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Progression;

public sealed class ExperienceTests : FrameworkTest
{
    /// <summary>
    /// From level 5, 90 + 250 is 340, which pays for three levels at 100 and leaves 40. Level 99
    /// costs 0 and so is never passed, and a loss may leave experience negative without lowering
    /// the level.
    /// </summary>
    [Theory]
    [InlineData(5, 90, 250, 8, 40)]
    [InlineData(9, 90, 20, 10, 10)]
    [InlineData(0, 0, 100, 1, 0)]
    [InlineData(99, 500, 500, 99, 1000)]
    [InlineData(5, 10, -30, 5, -20)]
    public void A_gain_passes_as_many_levels_as_it_pays_for(int level, int xp, int gain, int newLevel, int newXp)
    {
        UserXpLevel[] unsortedBands =
        [
            new() { FromLevel = 99, XpPerLevel = 0 },
            new() { FromLevel = 1, XpPerLevel = 100 },
            new() { FromLevel = 10, XpPerLevel = 200 },
        ];
        UserProgressionManager table = new();
        table.UpdateData(new List<UserProgression> { new() { ID = "Main", UserLevels = [.. unsortedBands] } });
        table.OnDataUpdated();

        UserProgressionManager.UpdateLevel(ref level, ref xp, gain);

        Assert.Equal((newLevel, newXp), (level, xp));
    }

    /// <summary>
    /// An interval of 0 to 0 keeps the quantity of 7. From 5 to 6 the result is 5, so the upper end
    /// is excluded, and the script then triples it to 15.
    /// </summary>
    [Theory]
    [InlineData(0, 0, null, 7)]
    [InlineData(5, 6, null, 5)]
    [InlineData(5, 6, "int runScript(RewardData reward) { return reward.Quantity * 3; }", 15)]
    public void A_rewards_quantity_comes_from_its_interval_and_then_its_script(int min, int max, string? script, int quantity)
    {
        TypeCatalog.Register(typeof(RewardData).Assembly);
        RewardData reward = new(CurrencyType.COINS, 7) { QuantityInterval = new IntInterval(min, max), QuantityScript = script };

        Assert.Equal(quantity, new RewardDataModel(reward).Data.Quantity);
    }

    [Theory]
    [InlineData(null, 12)]
    [InlineData("void runScript(CostData cost) { cost.value = cost.value * 2 + 1; }", 25)]
    public void A_cost_is_what_its_script_makes_of_it(string? script, int value)
    {
        TypeCatalog.Register(typeof(CostData).Assembly);
        CostData cost = new() { value = 12, valueScript = script };

        cost.RefreshCost();

        Assert.Equal(value, cost.value);
    }
}
