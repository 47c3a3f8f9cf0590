/*
 * Takes clubs through GroupService as logged-in players, and sends raw requests as an outsider to
 * see them refused. Run and RunBatch step a service call to its result, and Search wraps one
 * filter in a GroupQuery. The calls act for whoever logged in last, so the order of LogIn and the
 * club calls decides whose rights are tested.
 */
namespace Tamsel.Backend.Tests.Services;

public sealed class GroupTests : OnlineTest
{
    private static GroupService Groups => GroupService.Instance;

    [Fact]
    public void AClubIsFoundedJoinedFoundAndLeft()
    {
        LogIn();
        // This first club stays unnamed with one member, so the searches below must tell two clubs
        // apart to return a single hit.
        Run<Group>(Groups.CreateGroup);
        string club = Run<Group>(Groups.CreateGroup).Data!.GroupId!;
        Run(Groups.SetName(club, "Azerty", null));
        Run(Groups.SetMetadata(club, [1], null));
        string member = LogIn();
        // The second player is logged in now and joins by setting their own rank to 0.
        Run(Groups.SetMemberRank(club, member, 0, null));
        Run(Groups.SetMemberMetadata(club, member, [2], null));

        // The pattern is in lower case and the name is Azerty, so LIKE has to ignore case.
        Group found = Assert.Single(Search("name", "LIKE", "aze%").Data!);
        Assert.Equal([1], found.Metadata);
        Assert.Equal([2], found.Members!.Single(one => one.ProfileId == member).Metadata);
        Assert.Equal(club, Assert.Single(Search("membersCount", ">", "1").Data!).GroupId);

        Run(Groups.RemoveUserFromClub(club, member, null));
        // The unknown id is left out of the batch and does not fail it.
        Group left = Assert.Single(RunBatch<Group>(result => Groups.GetGroups([club, "none"], result)).Data!);
        Assert.False(left.ContainMember(member));
    }

    [Fact]
    public void NobodyElseRunsAClub()
    {
        string founder = LogIn();
        Run<Group>(result => Groups.CreateGroupWithID(result, "club"));
        WireClient other = Server.NewPlayer();

        Assert.Equal(409, other.PostPacked("/api/group/create", new { gid = "club" }).Status);
        Assert.Equal(403, other.PostPacked("/api/group/name", new { gid = "club", name = "Mine" }).Status);
        Assert.Equal(403, other.PostPacked("/api/group/metadata", new { id = "club" }).Status);
        Assert.Equal(403, other.PostPacked("/api/group/member/metadata", new { id = "club" }).Status);
        Assert.Equal(
            403, other.PostPacked("/api/group/member/rank", new { gid = "club", pid = other.Id, rank = 5 }).Status);
        Assert.Equal(403, other.PostPacked("/api/group/member/rank", new { gid = "club", pid = founder }).Status);
    }

    [Fact]
    public void AFilterCannotChangeTheQuery()
    {
        LogIn();
        Run<Group>(Groups.CreateGroup);

        Assert.Equal(400, Search("1=1 OR name", "=", "x").Code);
        Assert.Equal(400, Search("name", "IS NULL OR name =", "x").Code);
        // A value is compared as plain text, so its quotes match no name; a bad field or operator
        // gives 400 instead.
        Assert.Empty(Search("name", "=", "' OR ''='").Data!);
    }

    private BatchOperationResult<Group> Search(string field, string comparison, string value) =>
        RunBatch<Group>(result =>
        Groups.QueryGroups(
            new GroupQuery { Filters = [new() { Field = field, Operator = comparison, Value = value }] }, result));
}
