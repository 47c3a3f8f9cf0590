/*
 * Moves through the menus with AutoTestUtils, which finds a button by its window and name and
 * reports whether it could click. Each click is followed by a wait, as the new menu need not be
 * open at once.
 */
using Corvane.Framework.Debug;

namespace Tamsel.Scenarios;

public sealed class QaBotScenarios : Scenario
{
    [Fact]
    public void A_QA_bot_finds_its_way_by_the_names_of_buttons() => Play(game =>
    {
        game.WaitForHome();
        Assert.False(AutoTestUtils.IsAppLaunchForBotTesting());
        // A button in a window that is not open gives false and no exception.
        Assert.False(AutoTestUtils.ClickOnButton("Home-Reward", "Next"));

        // The side button of the home's play row, in a window made inside the home.
        Assert.True(AutoTestUtils.ClickOnButton("Home", "Explore"));
        game.WaitUntil(() => AutoTestUtils.IsInMenu("Explore"), description: "the catalogue");
        Assert.False(AutoTestUtils.IsInMenu("Home"));

        Assert.True(AutoTestUtils.ClickOnButton("Main", "Profile"));
        game.WaitUntil(() => AutoTestUtils.IsInMenu("Profile"), description: "the profile");
        Assert.True(AutoTestUtils.ClickOnButton("Main", "Home"));
        game.WaitForHome();
    });
}
