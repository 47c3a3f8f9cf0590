/*
 * Runs the counter client against a test backend and checks totals, ranks, score ranges and the
 * limits on what a player may change. A test logs in first, then sends through small helpers that
 * turn the callback-style service calls into a finished result by way of Run. A second LogIn makes
 * a different player the sender of what follows, which is how votes of several players meet on one
 * item.
 */
using Corvane.Framework.Social;

namespace Tamsel.Backend.Tests.Social;

public sealed class CounterTests : OnlineTest
{
    private static CounterService Counters => CounterService.Instance;

    [Fact]
    public void ContributionsAddUpAndAreRanked()
    {
        const string Category = "MessageLike";
        LogIn();
        Contribute(Category, "quiet", 1);
        Contribute(Category, "popular", 1);
        LogIn();
        // The second player's 1 joins the first player's 1, so the total belongs to the item and
        // not to its sender.
        Assert.Equal(2, Contribute(Category, "popular", 1).Data?.Total);
        // A lone -1 on an untouched item gives 0, not -1.
        Assert.Equal(0, Contribute(Category, "disliked", -1).Data?.Total);

        GetItem? quiet = Read(Category, "quiet");
        Assert.Equal((1, 2), (quiet?.Score, quiet?.Rank));
        // An unknown item still gets an answer object; only its Score is null.
        Assert.Null(Read(Category, "unknown")!.Score);
        Assert.Equal(
            "id: popular with score : 2\nid: quiet with score : 1\n",
            Run<GetRange>(
                result => Counters.GetRange(new() { Category = Category, Count = 2 }, result)).Data?.ToString());
        // Both bounds are inclusive: 1 to 1 finds quiet and leaves out popular, which has 2.
        GetScoreRange window = new() { Category = Category, Min = 1, Max = 1 };
        Assert.Single(Run<GetScoreRange>(result => Counters.GetScoreRange(window, result)).Data!.Entries!);
        Assert.Equal(
            2, Run<GetCount>(result => Counters.GetCount(new() { Category = Category, Min = 1 }, result)).Data?.Count);
    }

    /// <summary>
    /// An amount of 0 is refused with 400, while an amount that does not suit its category, or an
    /// unknown category, gives 403.
    /// </summary>
    [Theory]
    [InlineData("MessageLike", 0, 400)]
    [InlineData("MessageLike", 50, 403)]
    [InlineData("MessageComment", 1, 200)]
    [InlineData("MessageRepost", -1, 403)]
    [InlineData("MessageFresh-EN2025-03-5", 40, 200)]
    [InlineData("MessageFresh-EN2025-03-5", 4000, 403)]
    [InlineData("Invented", 1, 403)]
    public void APostsCountersMoveOnlyByTheGamesOwnAmounts(string category, long amount, int status)
    {
        LogIn();
        Assert.Equal(status, Contribute(category, "post", amount).Code);
    }

    [Fact]
    public void AnIncompleteRequestIsRefusedWithoutBeingSent()
    {
        LogIn();
        // Taken after the login, so that whatever the login sends is not counted.
        long sent = OnlineCore.Instance.RequestsCount;
        Assert.Equal(
            [400, 400, 400, 400, 400, 400],
            new[]
            {
                Run<GetRange>(result => Counters.GetRange(new() { Category = "posts", Count = 0 }, result)).Code,
                Run<GetItem>(result => Counters.GetItem(new() { Category = "posts" }, result)).Code,
                Run<ScoreSetRqObj>(result => Counters.SetScore(new() { ItemId = "post" }, result)).Code,
                Run<GetScoreRange>(result => Counters.GetScoreRange(new() { Category = "" }, result)).Code,
                Run<GetCount>(result => Counters.GetCount(null, result)).Code,
                Run<Contribution>(result => Counters.Contribute(new() { ItemId = "post" }, result)).Code,
            });
        Assert.Equal(sent, OnlineCore.Instance.RequestsCount);
        Assert.Contains(Logged.Messages, line => line.Contains("Running SetScore request with bad data"));
    }

    [Fact]
    public void APlayerSetsOnlyTheirOwnItem()
    {
        string me = LogIn();
        // This category refuses a set score outright; Streak accepts one if the item is the id of
        // the logged-in player.
        Assert.Equal(403, Set("MessageLike", "post"));
        Assert.Equal(403, Set("Streak", "other"));
        Assert.Equal(200, Set("Streak", me));
        Assert.Equal(7, Read("Streak", me)?.Score);

        long Set(string category, string item) =>
            Run<ScoreSetRqObj>(
                result => Counters.SetScore(new() { Category = category, ItemId = item, Value = 7 }, result)).Code;
    }

    private OperationResult<Contribution> Contribute(string category, string item, long amount) =>
        Run<Contribution>(
            result => Counters.Contribute(new() { Category = category, ItemId = item, Value = amount }, result));

    private GetItem? Read(string category, string item) =>
        Run<GetItem>(
            result => Counters.GetItem(new() { Category = category, ItemId = item, GetRank = true }, result)).Data;
}
