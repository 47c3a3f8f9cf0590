/*
 * Checks that OnlineCacheHelper answers repeated queries for clubs and players from its cache, and
 * that it reports bad data and missing arguments. The caching tests fetch once with the server
 * running, stop it, and ask again: what still arrives can't have come from the backend. Results
 * are appended to the caller's list, so the lists hold the entries of both rounds.
 */
using System.Collections;
using Corvane.Framework.Social;

namespace Tamsel.Backend.Tests.Social;

public sealed class CachedQueryTests : OnlineTest
{
    [Fact]
    public void ClubsAreFetchedOnceAndScoreWhatTheirMembersDo()
    {
        string me = LogIn();
        string club = Run<Group>(GroupService.Instance.CreateGroup).Data!.GroupId!;
        Run(GroupService.Instance.SetName(club, "Jumpers", null));
        // The score is registered for the player with the club as ClanId, and the club's own score
        // of 12 follows from that.
        Run(LeaderboardServiceV2.Instance.RegisterScore(
            new() { LeaderboardName = "league", EntityId = me, ClanId = club, Score = 12 }));
        GroupQuery query = new() { Filters = [new() { Field = "name", Operator = "=", Value = "Jumpers" }] };

        var clubs = new List<Group>();
        Run(OnlineCacheHelper.GetClubs([club], clubs));
        Run(OnlineCacheHelper.GetJoinableClubs(query, clubs));
        var scores = new Dictionary<string, LeaderboardScore>();
        Run(OnlineCacheHelper.GetClubScoresV2("league", [club], scores));
        Assert.Equal(12, scores[club].Score);

        Server.Stop();
        Run(OnlineCacheHelper.GetClubs([club], clubs));
        Run(OnlineCacheHelper.GetJoinableClubs(query, clubs));
        // Two fetches before the stop and two after it leave four entries for the one club.
        Assert.Equal([club, club, club, club], clubs.Select(found => found.GroupId));
        // Forcing a refresh skips the cache, so with the server down the request fails and is
        // logged.
        Run(OnlineCacheHelper.GetClubs([club], [], forceRefresh: true));
        Logged.ExpectError("GetClubs: Request failure");
    }

    [Fact]
    public void ABrokenProfileCostsOnlyItselfAndTheOthersAreCached()
    {
        LogIn();
        (WireClient ann, WireClient bob, WireClient cy) = (Server.NewPlayer(), Server.NewPlayer(), Server.NewPlayer());
        ann.Put($"/api/file-storage/raw/{ann.Id}/profile", """{"Name":"Ann"}""");
        // This text is not valid JSON; it costs bob's profile and logs an error, while the others
        // in the batch are still handled.
        bob.Put($"/api/file-storage/raw/{bob.Id}/profile", "{torn");
        cy.Put($"/api/file-storage/raw/{cy.Id}/profile", "");

        var profiles = new List<Profile>();
        Run(OnlineCacheHelper.GetPlayers([bob.Id, ann.Id, cy.Id], profiles));
        Logged.ExpectError("Exception during deserialization Profile");
        Server.Stop();
        // Bob is left out, as his profile was never read successfully.
        Run(OnlineCacheHelper.GetPlayers([ann.Id, cy.Id], profiles));

        Assert.Equal([new("Ann"), new("Ann")], profiles);
        string emptyProfiles = $"1 empty profiles.\nNullProfiles:\n{cy.Id}\n";
        // The report appears once for each call, so the empty profile is remembered as empty after
        // the server has stopped.
        Assert.Equal(2, Logged.Messages.Count(line => line.Contains(emptyProfiles)));
    }

    [Fact]
    public void AMissingArgumentIsNamedOnceTheRoutineRuns()
    {
        GroupQuery query = new();
        Assert.Equal(
            ["leaderboardName", "entries", "leaderboardScores", "resultClubs", "groupsFound", "entries"],
            new Func<IEnumerator>[]
            {
                () => OnlineCacheHelper.GetScores("", ["a"], new Dictionary<string, LeaderboardScore>()),
                () => OnlineCacheHelper.GetScoresV2("board", null!, new Dictionary<string, LeaderboardScore>()),
                () => OnlineCacheHelper.GetClubScores("board", ["a"], null!),
                () => OnlineCacheHelper.GetClubs(["a"], null!),
                () => OnlineCacheHelper.GetJoinableClubs(query, null!),
                () => OnlineCacheHelper.GetPlayers<Profile>(null!, []),
            }.Select(routine =>
            {
                // Creating the routine stands outside the assertion and must not throw; the
                // arguments are checked at the first MoveNext. ThrowsAny also accepts subclasses
                // such as ArgumentNullException.
                IEnumerator started = routine();
                return Assert.ThrowsAny<ArgumentException>(() => started.MoveNext()).ParamName;
            }));
    }

    /// <summary>
    /// A record compares by value, which lets the test match profiles with new instances.
    /// </summary>
    private sealed record Profile(string Name);
}
