/*
 * Checks what the game takes from a server and what it keeps without one, by comparing values that
 * launches return through Play. Both readers first tolerate the log messages of failed requests,
 * because logged errors otherwise fail a launch.
 */
using Corvane.Framework.Frame;

namespace Tamsel.Scenarios;

public sealed class ConnectionScenarios : Scenario
{
    [Fact]
    public void TheGameBringsItsOwnServerUnlessItIsOffline()
    {
        Assert.True(Play(ReachesAServer));
        Assert.False(Play(new Device { IsOffline = true }, ReachesAServer));
    }

    [Fact]
    public void TheSettingsOfASharedServerAreKeptWhileItIsDown()
    {
        Device device = new() { Server = StartServer() };
        SharedServer.WriteFile("settings/config.json", """{ "shop": { "greeting": "Hello" } }""");
        SharedServer.WriteFile("settings/deprecation.json", """{ "force": true }""");
        Assert.Equal(("Hello", true), Play(device, ReadSettings));

        // The second launch uses the same device, so the values can only come from what the first
        // one left in its data folder.
        StopServer();
        Assert.Equal(("Hello", true), Play(device, ReadSettings));
    }

    private static void ExpectFailedRequests(Player game)
    {
        game.Logged.Tolerate("[GameService]");
        game.Logged.Tolerate("UserSecrets.GetSecret Failed");
    }

    private static bool ReachesAServer(Player game)
    {
        ExpectFailedRequests(game);
        // The clock is asked only once its session runs; before that, its answer would say nothing
        // about the server.
        game.WaitUntil(() => SystemCore.Exists && ReliableClock.Instance.IsSessionRunning);
        return ReliableClock.Instance.IsUsingInternetClock;
    }

    private static (string, bool) ReadSettings(Player game)
    {
        ExpectFailedRequests(game);
        game.Wait(1);
        return (SystemCore.Instance.GetOnlineConfigProperty("shop/greeting", ""),
            SystemCore.deprecationSystem.IsGameVersionDeprecated());
    }
}
