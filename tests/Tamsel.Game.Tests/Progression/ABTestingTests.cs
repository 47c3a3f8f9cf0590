/*
 * Checks how a player's group on a test layer selects a value, and how overrides, saving and
 * unknown names affect it. The constructor registers and fills the data table before creating the
 * manager, and each test then asks that manager for values.
 */
using Corvane.Framework.Data;
using Tamsel.Game.Progression;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Progression;

public sealed class ABTestingTests : FrameworkTest
{
    private readonly ABTestingManager tests;

    public ABTestingTests()
    {
        ABTestingDataManager table = new();
        GameDataBroker.Instance.RegisterManager(table, "");
        table.UpdateData(new List<ABTestingData>
        {
            new() { ID = "Speed", randomGroupLayer = 12, values = [Variant(0, 50, 1), Variant(60, 100, 0.5f)] },
        });
        tests = ABTestingManager.Create();
    }

    /// <summary>
    /// Group 55 lies in the gap between the two variants, 0 to 50 and 60 to 100, and gives 1.
    /// </summary>
    [Theory]
    [InlineData(49, 1)]
    [InlineData(55, 1)]
    [InlineData(60, 0.5f)]
    public void The_players_group_on_the_tests_layer_picks_the_value(int group, float value)
    {
        // Fills the groups up to index 12, which makes 13 entries, so the drawn group can be
        // overwritten. Asking for the value must not add more.
        tests.CheckLayerABTest(12);
        tests.randomGroups[12] = group;

        Assert.Equal(value, tests.StartABTestingValue("Speed"));
        Assert.Equal(13, tests.randomGroups.Count);
    }

    [Fact]
    public void An_override_wins_without_being_reported_and_all_survives_saving()
    {
        // Group 75 picks 0.5 and records it. The override then returns 2.5, but tracking still
        // reports the 0.5.
        tests.StartABTestingValue("Speed", optionalRandomGroup: 75);
        tests.overrideAllABTesting["Speed"] = "2.5";

        ABTestingManager reloaded = JsonUtils.Deserialize<ABTestingManager>(JsonUtils.Serialize(tests))!;
        reloaded.Initialize();
        Dictionary<string, object?> properties = [];
        Assert.Equal(2.5f, reloaded.StartABTestingValue("Speed"));
        reloaded.FillTrackingProperties(properties);

        Assert.Equal(tests.randomGroups, reloaded.randomGroups);
        Assert.Equal(new() { ["[A/B Test] Speed"] = "0.5", ["ABTestGroup "] = "Speed0.5_" }, properties);
    }

    [Fact]
    public void An_unknown_test_gives_one_and_lists_the_known_ones()
    {
        Assert.Equal(1, tests.StartABTestingValue("Colour"));
        Assert.Equal(3, Logged.ExpectError(""));
    }

    private static ABTestingValue Variant(int from, int to, float value) =>
        new() { randomGroup = new IntInterval(from, to), numericValue = value };
}
