/*
 * Plays the debug tools through the running game: that they are missing from a release build, open
 * and close in a development build, and change the game as asked. A scenario starts the game with
 * Play, waits for home, then clicks elements by their path and compares what is shown with the
 * managers behind it. Two message handlers can be put in place of the game's HTTP invoker, one to
 * record request bodies and one to make listings fail, and both pass other traffic to the invoker
 * they replaced.
 */
using System.Collections.Concurrent;
using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Progression;

namespace Tamsel.Scenarios;

public sealed class DebugScenarios : Scenario
{
    private const string DebugButton = "Home/Profile/Debug";
    /// <summary>
    /// Serves both as the key asked of the A/B tests and as the key of the override, so the two
    /// lookups concern the same test.
    /// </summary>
    private const string StartingCharacter = "FTUE_StartingCharacter";

    /// <summary>
    /// Checked in both kinds of build. A misspelt name would pass the release check unnoticed but
    /// fail the development one.
    /// </summary>
    private static readonly string[] DebugWindows =
    [
        "DebugScreen", "DebugABTest", "DebugGameAdmin", "ExploreAllGames", "FindGames", "AppDebug", "AdsDebug",
        "DeprecatedVersionsDebug", "PackageDebug", "Debug-Plugins", "Debug-Social", "ReliableClockDebug",
        "IPhoneInterfaceDebug", "IPhoneSafeAreaDebug", "Debug-EmptyBlackScreen",
    ];

    [Fact]
    public void A_release_build_has_no_way_to_a_debug_screen_and_fetches_no_debug_script() => Play(game =>
    {
        // Has to come before the wait for home, or requests sent during the start would be missed.
        var store = StoreRequests.Watch(game);
        game.WaitForHome();
        game.Wait(2);

        Assert.False(game.Sees(DebugButton));
        Assert.All(DebugWindows, window => Assert.False(KTWWindowManager.Instance.HasModel(window), window));
        // Asks the manager directly, because a missing button alone would not prove that the
        // screen cannot be opened.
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
            // Paired with the tools by position, so "Packages" must open "PackageDebug". Zip stops
            // at the shorter list, so an entry added to only one of them would be left out without
            // a failure.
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
                // The hub has to be back before the next round clicks another of its buttons.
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
            // Still visible half a second after a tap in its middle, so the tap did not close it
            // and the manager has to.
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
            // The value without an override is 2, so the 3 read later can only come from the
            // forced choice.
            Assert.Equal(2, tests.StartABTestingValue(StartingCharacter));

            game.Click(DebugButton);
            game.Click("DebugScreen/ABTest");
            game.WaitFor("DebugABTest/Scroll");
            game.Click("DebugABTest/ABTestLine1", "Button", "3");
            game.WaitUntil(() => tests.overrideAllABTesting.ContainsKey(StartingCharacter));

            Assert.Equal(3, tests.StartABTestingValue(StartingCharacter));
            // The override is kept as text, while StartABTestingValue gives the same choice as a
            // number.
            Assert.Equal("3", tests.overrideAllABTesting[StartingCharacter]);
            // Collects the captions of all green buttons, so a former choice that stayed green
            // would show up as a second entry.
            string[] green = [.. ButtonsOf(game, "ABTestLine1").Where(IsGreen).Select(UIUtils.GetText)];
            Assert.Equal(["3"], green);
        });

    [Fact]
    public void The_ghost_clean_up_counts_before_it_deletes_and_a_listing_without_an_answer_deletes_nothing() =>
        Play(new Device { IsDevelopment = true, IsOperator = true }, game =>
        {
            game.WaitForHome();
            // Two replays and one score: the clean-up must count 2 of these 3 files and leave the
            // score alone.
            foreach (string name in (string[])["g1_ann.replay", "g2_bob.replay", "lb-score-g1"])
                game.RunRoutine(OnlinePrototypeHelper.Upload(name, "run"));

            // Kept for two uses: the failing handler forwards other requests to it, and it is put
            // back afterwards.
            HttpMessageInvoker network = game.Host.Http;
            game.Host.Http = new HttpMessageInvoker(new ListingUnreachable(network));
            game.Click(DebugButton);
            ConfirmGhostCleanUp(game);
            WaitForPopup(game, "Request FAILED");
            // The request throws before any response arrives, so there is no HTTP status to show
            // and the code stays 0.
            Assert.Equal("Result Code: 0", game.TextOf("GenericPopup/Description"));
            game.Click("GenericPopup/Choice0");
            // Must be restored before Stored is called, which sends a listing itself and would get
            // an empty list from the failing network.
            game.Host.Http = network;
            Assert.Equal(3, Stored(game).Count);

            ConfirmGhostCleanUp(game);
            WaitForPopup(game, "Confirm DELETE");
            Assert.Equal("2 ghosts found", game.TextOf("GenericPopup/Description"));
            game.Click("GenericPopup/Choice2");
            // Polls with a fresh listing each time, since the deletions need not be finished when
            // the click returns.
            game.WaitUntil(() => Stored(game).Count == 1);
            Assert.Equal(["lb-score-g1"], Stored(game));
        });

    /// <summary>
    /// Needs the debug screen to be open. It accepts only the first question; the popup that
    /// follows depends on how the listing went, so the caller waits for that.
    /// </summary>
    private static void ConfirmGhostCleanUp(Player game)
    {
        game.Click("DebugScreen/DeleteGhosts");
        WaitForPopup(game, "Confirm deleting all Ghosts?");
        game.Click("GenericPopup/Choice2");
    }

    /// <summary>
    /// Compares the title because successive popups share one window name, and waiting for the
    /// window alone could end on the previous one. Sees is asked first so that no text is read from
    /// a popup that is not there.
    /// </summary>
    private static void WaitForPopup(Player game, string title) =>
        game.WaitUntil(() => game.Sees("GenericPopup/Title") && game.TextOf("GenericPopup/Title") == title);

    /// <summary>
    /// A failed listing looks like an empty store here. The callers expect three files or one, so a
    /// failure cannot pass for success.
    /// </summary>
    private static List<string> Stored(Player game)
    {
        OperationResult<List<string>> listing = new();
        game.RunRoutine(OnlinePrototypeHelper.List(listing));
        return listing.Data ?? [];
    }

    private static IEnumerable<KTWElement> ButtonsOf(Player game, string line) =>
        ((KTWContainer)game.Find($"DebugABTest/{line}/ButtonContainer")).Children
            .Select(cell => cell.FindChild("Button")!);

    /// <summary>
    /// Compares the first six digits only, so an alpha part after them makes no difference.
    /// </summary>
    private static bool IsGreen(KTWElement button) =>
        UIUtils.GetColor(button.UISceneObject).ToHex().StartsWith("88FF00", StringComparison.OrdinalIgnoreCase);

    /// <summary>Loses every listing of the prototype store on the way, so that it ends with no status at all.</summary>
    private sealed class ListingUnreachable(HttpMessageInvoker network) : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request, CancellationToken cancel)
        {
            // Reading buffers the content, so the same request can still be sent on afterwards. A
            // request without content counts as empty and passes through.
            string body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancel);
            // Matches the serialised text exactly, including the space after the colon; a change
            // in how the body is written would let listings through.
            return body.Contains("\"cmd\": \"lst\"", StringComparison.Ordinal)
                ? throw new HttpRequestException("The network is down.")
                : await network.SendAsync(request, cancel);
        }
    }

    /// <summary>Keeps the body of every request to the prototype store, from the first frame of the story on.</summary>
    private sealed class StoreRequests(HttpMessageInvoker network) : HttpMessageHandler
    {
        /// <summary>
        /// Requests may be sent from worker threads while the scenario reads, hence a concurrent
        /// collection.
        /// </summary>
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
            // Comparing with true turns a missing address into a plain no. The body is stored
            // before the request is sent, so a request that then fails is recorded as well.
            if (request.RequestUri?.AbsolutePath.EndsWith("prototype", StringComparison.Ordinal) == true
                && request.Content is { } content)
                Bodies.Enqueue(await content.ReadAsStringAsync(cancel));
            return await network.SendAsync(request, cancel);
        }
    }
}
