/*
 * Checks who the server takes a caller to be, and what it refuses, with the real client or with
 * bare requests. The identity scenarios log in through LogIn and then look at which profile and
 * token OnlineCore holds. The others send requests directly, so that headers and bodies can be
 * wrong in ways the client would not produce. Raw gives the path of a player's own profile file,
 * which serves as the test of whether a token may write.
 */
using System.Text;

namespace Tamsel.Backend.Tests.Auth;

public sealed class IdentityTests : OnlineTest
{
    private static IdentityService Identities => IdentityService.Instance;

    [Fact]
    public void AnIdentityAndAllItsTokensSurviveARestartWithoutBeingStored()
    {
        string id = LogIn();
        IdentityBundle identity = Identities.ActiveIdentity!;
        string firstToken = OnlineCore.Instance.AuthToken!;

        Server.Restart();
        // Logs in again with the same identity. The profile stays the same but the token is a new
        // one, and the token from before the restart must still be accepted.
        Run(Identities.SetActiveIdentityRoutine(identity, assumeIsFinal: true));

        Assert.Equal(Guid.Parse(id).ToString(), OnlineCore.Instance.ProfileId);
        Assert.NotEqual(firstToken, OnlineCore.Instance.AuthToken);
        Assert.Equal(200, Server.Anonymous.With("Authorization", $"Bearer {firstToken}").Put(Raw(id), "x").Status);
        Server.Stop();
        // Latin-1 turns each byte into one character, so binary files can be searched as text
        // without any byte being lost.
        string stored =
            Encoding.Latin1.GetString([.. Directory.GetFiles(Server.DataFolder).SelectMany(File.ReadAllBytes)]);
        // Finding the id shows that the search does reach stored data. Without it, the absence of
        // the tokens would prove little.
        Assert.Contains(id, stored);
        Assert.All(
            [firstToken, identity.AccountToken!],
            secret => Assert.DoesNotContain(secret, stored + string.Concat(Logged.Messages)));
    }

    [Fact]
    public void OnlyAGoodFinalLoginChangesWhoPlays()
    {
        int calls = 0;
        // The callback runs once: two full logins follow and the count must still be 1.
        OnlineCore.WhenLoggedIn(() => calls++);
        LogIn();
        string id = LogIn();
        IdentityBundle other = Run<IdentityBundle>(result => Identities.GenerateIdentity(false, result)).Data!;

        // A login that is not final returns a token for the other profile but leaves the current
        // player in place.
        var borrowed = Run<AuthInfo>(result => Identities.GenerateApiToken(other, result, assumeIsFinal: false));
        var forged =
            Run<AuthInfo>(result => Identities.GenerateApiToken(other with { AccountToken = "guess" }, result, true));

        Assert.Equal(other.ProfileId, borrowed.Data?.ProfileId);
        Assert.Equal(401, forged.Code);
        Assert.Equal(id, OnlineCore.Instance.ProfileId);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheCallerIsWhoeverTheTokenSays()
    {
        WireClient victim = Server.NewPlayer();

        // No token and an unknown token both give 401. A valid token used on another player's file
        // gives 403, so the profile header never decides who is calling.
        Assert.Equal(401, Server.Anonymous.With("X-RQ-ProfileId", victim.Id).Put(Raw(victim.Id), "x").Status);
        Assert.Equal(401, Server.Anonymous.With("Authorization", "Bearer guess").Put(Raw(victim.Id), "x").Status);
        Assert.Equal(403, Server.NewPlayer().With("X-RQ-ProfileId", victim.Id).Put(Raw(victim.Id), "x").Status);
    }

    [Fact]
    public void BadInputIsRefusedWithAReason()
    {
        WireClient player = Server.NewPlayer();
        string[] paths =
        [
            "auth/login", "file-storage/batch", "volatile-storage/batch", "keyring/query", "playersreg/find",
            "patcher/client", "group/name", "group/member/rank", "group/batch", "group/query", "nothing/here",
        ];
        byte[][] bodies =
            [[], [0xC0], [0x80], [0xC1], [0xDD, 0xFF, 0xFF, 0xFF, 0xFF], [.. "{}"u8], [.. "null"u8], [.. "[1"u8]];

        // Pairs each path with each body, 11 by 8, so 88 requests must all be answered with a 4xx
        // status and a reason.
        foreach ((string path, byte[] body) in paths.SelectMany(_ => bodies, (path, body) => (path, body)))
        {
            WireAnswer answer = player.Send(HttpMethod.Post, $"/api/{path}", body);
            Assert.True(answer.Status is >= 400 and < 500 && answer.Text.Contains("reason"), $"{path}: {answer.Text}");
        }

        // Each x is one byte, so the body is exactly one byte over the limit. The Expect header
        // lets the server refuse before the body is sent.
        string tooLarge = new('x', BackendServer.LargestBodyBytes + 1);
        Assert.Equal(413, player.With("Expect", "100-continue").Put(Raw(player.Id), tooLarge).Status);
    }

    private static string Raw(string id) => $"/api/file-storage/raw/{id}/profile";
}
