/*
 * Follows a player's account through first launch, restart and loss of the server. Each scenario
 * plays one or more launches of the game and compares the profile id that they return. LogIn is
 * the path with a working server, and PlayWithoutAServer the one where login ends without success.
 */
using System.Net;
using Corvane.Framework.Online;
using Corvane.Framework.Social;

namespace Tamsel.Scenarios;

public sealed class AccountScenarios : Scenario
{
    [Fact]
    public void TheFirstLaunchRegistersSilentlyAndARestartIsTheSamePlayer()
    {
        (string? first, int firstLaunch) = Play(LogIn);
        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(1, firstLaunch);
        // Both launches use the default device, so the stored id is reused and the launch count
        // goes from 1 to 2.
        Assert.Equal((first, 2), Play(LogIn));
    }

    [Fact]
    public void APlayerWhoseServerIsDownKeepsTheirAccount()
    {
        Device device = new() { Server = StartServer() };
        (string? known, _) = Play(device, LogIn);

        StopServer();
        Assert.Equal(known, Play(device, PlayWithoutAServer));
        // A device with another name has no stored account, so there is no id to fall back on.
        Assert.Null(Play(device with { Name = "newcomer" }, PlayWithoutAServer));

        StartServer();
        // The device keeps the address from the first start, so the restarted server has to answer
        // there.
        Assert.Equal(known, Play(device, LogIn).ProfileId);
    }

    [Fact]
    public void AServerThatAnswersRubbishHangsNothing() => Assert.Null(Play(game =>
    {
        game.Host.Http = new HttpMessageInvoker(new Rubbish());
        game.Logged.Tolerate("");
        return PlayWithoutAServer(game);
    }));

    private static (string? ProfileId, int Launch) LogIn(Player game)
    {
        game.WaitUntil(() => OnlineCore.LoggedIn);
        game.Wait(1);
        Assert.True(ProfanityManager.CheckText("sh1t").blacklisted, "The lists of banned words are shipped.");
        return (OnlineCore.Instance.ProfileId, KTUserData.Instance.LaunchCount);
    }

    private static string? PlayWithoutAServer(Player game)
    {
        game.Logged.Tolerate("[GameService]");
        bool hasLoginEnded = false;
        // Waiting for LoggedIn would never end here. The event also fires when login fails, and it
        // is hooked before the wait so that it can't be missed.
        KTUser.onFullLoginEnd += () => hasLoginEnded = true;
        game.WaitUntil(() => hasLoginEnded);
        Assert.False(OnlineCore.LoggedIn);
        return KTUserData.Instance.ProfileId;
    }

    private sealed class Rubbish : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("<rubbish") });
    }
}
