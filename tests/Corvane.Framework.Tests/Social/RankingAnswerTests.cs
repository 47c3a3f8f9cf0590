/*
 * Puts null elements into ranking answers and checks that the lists callers read hold just the
 * real entries, in their order. The first test sends three answer types through the codec and
 * back, so the nulls have to be gone by the time the property is read. The second scripts a server
 * answer and runs a leaderboard request on it, so the same rule is checked through the service and
 * its operation result.
 */
using Corvane.Framework.Online;
using Corvane.Framework.Social;
using Corvane.Framework.Tests.Online;
using MessagePack;

namespace Corvane.Framework.Tests.Social;

/// <summary>A ranking's entries come from the server, and a null among them reaches no reader.</summary>
public sealed class RankingAnswerTests : ScriptedServerTest
{
    private static readonly MessagePackHelper Codec = new();

    [Fact]
    public void NullEntriesOfCounterAndLeaderboardPagesAreLeftOut()
    {
        var range = RoundTrip(new GetRange { Entries = [new() { ItemId = "a" }, null!, new() { ItemId = "b" }] });
        var scores = RoundTrip(new GetScoreRange { Entries = [null!, new() { ItemId = "c" }] });
        var pack = RoundTrip(new LeaderboardScorePack { Scores = [null!, new() { UserId = "d" }, null!] });

        Assert.Equal(["a", "b"], range.Entries!.Select(entry => entry.ItemId));
        Assert.Equal(["c"], scores.Entries!.Select(entry => entry.ItemId));
        Assert.Equal(["d"], pack.Scores!.Select(entry => entry.UserId));
    }

    [Fact]
    public void NullEntriesOfARankingAreLeftOut()
    {
        OnlineCore.Instance.AuthToken = "token";
        // Nulls stand before and after the one real entry, so dropping just a leading or a
        // trailing one would still fail.
        var answer = new { status = 200, data = new object?[] { null, new { id = "e", rank = 1L, score = 9L }, null } };
        Answer = () => new ByteArrayContent(MessagePackSerializer.Serialize(answer, MessagePackProtocol.Options));
        var result = new OperationResult<List<LeaderboardEntityObject>>();

        Run(LeaderboardServiceV2.Instance.GetRanksRange(new() { LeaderboardName = "best" }, result));

        Assert.Equal(["e"], result.Data!.Select(entry => entry.EntityId));
    }

    private static T RoundTrip<T>(T value) => Codec.Deserialize<T>(Codec.Serialize(value));
}
