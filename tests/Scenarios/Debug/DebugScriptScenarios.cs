/*
 * Drives the developer tools, whose immediate-mode windows are tapped at fixed points instead of
 * by path. The first test passes a script from an operator's launch to a tester's through the
 * shared server, then reads the stored file to see that the tester could not change it. The second
 * opens the online test bench alone. OnScreen flips the vertical coordinate for every such tap.
 */
using Corvane.Framework.Debug;
using Corvane.Framework.Frame;
using Newtonsoft.Json.Linq;
using Online.Testing;
using Tamsel.Backend.Tests;

namespace Tamsel.Scenarios;

public sealed class DebugScriptScenarios : Scenario
{
    /// <summary>Where the controls of the list and of the editor are, from the top left.</summary>
    private static readonly Vector2 Allow = new(270, 174);
    private static readonly Vector2 FirstEdit = new(477, 100);
    private static readonly Vector2 EditorPath = new(270, 152);
    private static readonly Vector2 EditorSave = new(322, 38);

    [Fact]
    public void AScriptThatTheOperatorSharesRunsOnAnotherDeviceOnlyOnceItsDeveloperSaysYes()
    {
        Uri server = StartServer();
        Play(new Device("operator") { IsDevelopment = true, IsOperator = true, Server = server }, game =>
        {
            game.WaitForHome();
            CloudDebugFunctionManager.AddFunction("Stats/Answer", "object GetCurrentValue() { return 6 * 7; }");
            game.WaitUntil(() => CloudDebugFunctionManager.LastPostCode == 200);
        });

        // This device has the developer's key but not the operator's token, so it may read the
        // script while its own post is refused.
        Play(new Device("tester") { IsDevelopment = true, Server = server }, game =>
        {
            game.WaitForHome();
            CloudDebugFunctionGUI.Show();
            game.WaitUntil(() => CloudDebugFunctionManager.functions.Count == 1);
            CloudDebugFunction shared = CloudDebugFunctionManager.functions[0];
            // The script has arrived but does not count as valid until the tap on Allow, after
            // which it yields 6 * 7 = 42.
            Assert.Equal(("Stats/Answer", false), (shared.path, shared.IsValid()));

            game.Tap(OnScreen(game, Allow));
            Assert.Equal(42, shared.GetLastValue());

            game.Step();
            game.Tap(OnScreen(game, FirstEdit));
            game.Tap(OnScreen(game, EditorPath));
            game.Type("/Changed");
            game.Tap(OnScreen(game, EditorSave));
            // The code is 0 until an answer comes, so any other value ends the wait, the expected
            // 403 included.
            game.WaitUntil(() => CloudDebugFunctionManager.LastPostCode != 0);
            Assert.Equal(403, CloudDebugFunctionManager.LastPostCode);
            game.Logged.ExpectError("Post FAILED: 403");
        });

        // Asks the server directly, since the tester's game may show its own edited path.
        WireAnswer stored = SharedServer.Anonymous.With("Authorization", TestServer.PrototypeKey).PostJson(
            "/gcs-rwl-service-prototype",
            new { cmd = "get", fname = $"{NativeLayer.Current.PackageName}.{CloudDebugFunctionManager.blobId}" });
        Assert.Equal("Stats/Answer", (string?)JArray.Parse(stored.Text)[0]["path"]);
    }

    [Fact]
    public void TheOnlineTestBenchChecksATextWithoutTheGamesStartUp()
    {
        string response = Play(new Device { IsDevelopment = true, IsOnlineTest = true }, game =>
        {
            game.Wait(1);
            // Without this object, the game's normal start-up has not taken place.
            Assert.Null(SceneObject.Find("Main"));
            OnlineTestingGUI bench = EngineObject.FindObjectOfType<OnlineTestingGUI>()!;
            game.Tap(OnScreen(game, new Vector2(270, 50)));
            return bench.profanityServerResponse;
        });

        Assert.Contains("readableText: bastard", response);
        Assert.Contains("blacklisted: True", response);
    }

    /// <summary>A point of the immediate-mode windows, which count from the top left, as the screen counts.</summary>
    private static Vector2 OnScreen(Player game, Vector2 point) => new(point.X, game.Host.ScreenSize.Y - point.Y);
}
