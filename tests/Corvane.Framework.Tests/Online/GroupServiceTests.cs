/*
 * Checks what the group service sends, and when it sends nothing. Operations run against a
 * scripted server, and the recorded requests are compared with the expected fields. One test
 * leaves out an id or list in each call; the other passes complete arguments and no result object.
 */
using Corvane.Framework.Online;
using MessagePack;

namespace Corvane.Framework.Tests.Online;

public sealed class GroupServiceTests : ScriptedServerTest
{
    private static GroupService Groups => GroupService.Instance;

    [Fact]
    public void AnOperationThatLacksAnIdSendsNothingAndLeavesItsResultOpen()
    {
        int finished = 0;
        // Each result object adds to the same counter, so a single completion of any kind would
        // show.
        OperationResult<DummyObject> Open() => new(_ => finished++);
        BatchOperationResult<Group> OpenBatch() => new() { Callback = _ => finished++ };

        // These two calls have a group id but run before the profile id is set; the later ones
        // have the profile id and lack something in their arguments.
        Run(Groups.SetName("club", "Name", Open()));
        Run(Groups.SetMetadata("club", [1], Open()));
        OnlineCore.Instance.ProfileId = "me";
        Run(Groups.SetMemberMetadata("club", "", [1], Open()));
        Run(Groups.SetMemberRank("", "me", 1, Open()));
        Run(Groups.RemoveUserFromClub("club", null, Open()));
        Run(Groups.GetGroups([], OpenBatch()));
        Run(Groups.QueryGroups(new GroupQuery { Filters = [] }, OpenBatch()));

        Assert.Equal(0, finished);
        Assert.DoesNotContain(Requests, sent => sent.RequestUri!.AbsolutePath.StartsWith("/api/group/"));
    }

    [Fact]
    public void ARemovalSendsNoRankAndAMembersMetadataGoesWithoutTheirId()
    {
        OnlineCore.Instance.ProfileId = "me";
        var noGroups = new { status = 200, data = new { groups = Array.Empty<Group>() } };
        // The factory builds new content for each request, and the same empty list of groups
        // serves all three calls.
        Answer = () => new ByteArrayContent(MessagePackSerializer.Serialize(noGroups, MessagePackProtocol.Options));

        Run(Groups.RemoveUserFromClub("club", "them", null));
        Run(Groups.SetMemberMetadata("club", "me", [7], null));
        Run(Groups.GetGroups(["club"], null));

        // Removing a member goes through the rank endpoint with a null rank.
        Assert.Equal("""{"gid":"club","pid":"them","rank":null}""", SentTo("/member/rank"));
        // The player's own id is left out of the request, and the single byte 7 becomes "Bw==" in
        // Base64.
        Assert.Equal("""{"id":"club","metadata":"Bw=="}""", SentTo("/member/metadata"));
        Assert.Equal("""{"names":["club"],"mainLdbRef":null,"v2":false,"ict":false}""", SentTo("/batch"));
    }

    /// <summary>
    /// Takes the latest request whose address ends in the path, and throws when there is none.
    /// </summary>
    private static string SentTo(string path) => OnlineActivityRecorder.Activities
        .Last(sent => sent.URL.EndsWith($"/api/group{path}"))
        .GetPrintableRequestData();
}
