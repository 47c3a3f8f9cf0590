using System.Collections.Concurrent;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Progression;

namespace Tamsel.Scenarios;

public sealed class DebugScenarios : Scenario
{
    private const string DebugButton = "Home/Profile/Debug";
    private const string StartingCharacter = "FTUE_StartingCharacter";

    private static readonly string[] DebugWindows =
    [
        "DebugScreen", "DebugABTest", "DebugGameAdmin", "ExploreAllGames", "FindGames", "AppDebug", "AdsDebug",
        "DeprecatedVersionsDebug", "PackageDebug", "Debug-Plugins", "Debug-Social", "ReliableClockDebug",
        "IPhoneInterfaceDebug", "IPhoneSafeAreaDebug", "Debug-EmptyBlackScreen",
    ];

    [Fact]
    public void A_release_build_has_no_way_to_a_debug_screen_and_fetches_no_debug_script() => Play(game =>
    {
        var store = StoreRequests.Watch(game);
        game.WaitForHome();
        game.Wait(2);

        Assert.False(game.Sees(DebugButton));
        Assert.All(DebugWindows, window => Assert.False(KTWWindowManager.Instance.HasModel(window), window));
        Assert.Null(UIManager.Instance.SwitchScreen("DebugScreen", (int)UILayer.Debug));
        Assert.DoesNotContain(store.Bodies, body => body.Contains("cloud_debug_functions"));
    });

    [Fact]
    public void In_a_development_build_the_debug_button_leads_to_the_menu_and_every_tool_of_the_hub() =>
        Play(new Device { IsDevelopment = true }, game =>
        {
            game.WaitForHome();
            Assert.All(DebugWindows, window => Assert.True(KTWWindowManager.Instance.HasModel(window), window));

            game.Click(DebugButton);
            game.WaitFor("DebugScreen/Root");
            game.Click("DebugScreen/AppDebug");
            game.WaitFor("AppDebug/Labels");
            Assert.Contains("AppVersion.IsMaster", game.TextOf("AppDebug/Labels"));

            string[] tools = ["Advertising", "InvalidatedVersions", "Packages", "Plugins", "Social", "ReliableClock"];
            string[] windows =
            [
                "AdsDebug", "DeprecatedVersionsDebug", "PackageDebug", "Debug-Plugins", "Debug-Social",
                "ReliableClockDebug",
            ];
            foreach (var (tool, window) in tools.Zip(windows))
            {
                game.Click($"AppDebug/{tool}");
                game.WaitFor($"{window}/Close");
                game.Wait(1.5);
                game.Click($"{window}/Close");
                game.WaitFor("AppDebug/Labels");
            }

            game.Click("AppDebug/Close");
            string[] buttons = ["SafeArea", "InterfaceInsets"];
            foreach (var (button, overlay) in buttons.Zip(["IPhoneSafeAreaDebug", "IPhoneInterfaceDebug"]))
            {
                game.Click($"DebugScreen/{button}");
                game.Click($"{overlay}/Close");
                game.WaitUntilGone($"{overlay}/Close");
            }

            // The backdrop of the immediate-mode tools swallows taps until it is closed.
            UIManager.Instance.SwitchScreen("Debug-EmptyBlackScreen", (int)UILayer.Debug);
            game.Tap(game.At(0.5f, 0.5f));
            game.Wait(0.5);
            Assert.True(game.Sees("Debug-EmptyBlackScreen/BG1"));
            UIManager.Instance.CloseScreen("Debug-EmptyBlackScreen");
            game.WaitFor("DebugScreen/Root");
            game.Click("DebugScreen/Close");
            game.WaitUntilGone("DebugScreen/Root");
            game.WaitForHome();
        });

    [Fact]
    public void A_value_forced_on_the_AB_test_screen_is_the_one_that_the_game_gets() =>
        Play(new Device { IsDevelopment = true }, game =>
        {
            game.WaitForHome();
            var tests = ABTestingManager.Instance!;
            Assert.Equal(2, tests.StartABTestingValue(StartingCharacter));

            game.Click(DebugButton);
            game.Click("DebugScreen/ABTest");
            game.WaitFor("DebugABTest/Scroll");
            game.Click("DebugABTest/ABTestLine1", "Button", "3");
            game.WaitUntil(() => tests.overrideAllABTesting.ContainsKey(StartingCharacter));

            Assert.Equal(3, tests.StartABTestingValue(StartingCharacter));
            Assert.Equal("3", tests.overrideAllABTesting[StartingCharacter]);
            string[] green = [.. ButtonsOf(game, "ABTestLine1").Where(IsGreen).Select(UIUtils.GetText)];
            Assert.Equal(["3"], green);
        });

    private static IEnumerable<KTWElement> ButtonsOf(Player game, string line) =>
        ((KTWContainer)game.Find($"DebugABTest/{line}/ButtonContainer")).Children
            .Select(cell => cell.FindChild("Button")!);

    private static bool IsGreen(KTWElement button) =>
        UIUtils.GetColor(button.UISceneObject).ToHex().StartsWith("88FF00", StringComparison.OrdinalIgnoreCase);

    /// <summary>Keeps the body of every request to the prototype store, from the first frame of the story on.</summary>
    private sealed class StoreRequests(HttpMessageInvoker network) : HttpMessageHandler
    {
        public ConcurrentQueue<string> Bodies { get; } = [];

        public static StoreRequests Watch(Player game)
        {
            StoreRequests watch = new(game.Host.Http);
            game.Host.Http = new HttpMessageInvoker(watch);
            return watch;
        }

        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request, CancellationToken cancel)
        {
            if (request.RequestUri?.AbsolutePath.EndsWith("prototype", StringComparison.Ordinal) == true
                && request.Content is { } content)
                Bodies.Enqueue(await content.ReadAsStringAsync(cancel));
            return await network.SendAsync(request, cancel);
        }
    }
}
