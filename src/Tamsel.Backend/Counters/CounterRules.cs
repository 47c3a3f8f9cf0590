using System.Globalization;

namespace Tamsel.Backend.Counters;

/// <summary>Who may move a counter and by how much, which its category decides.</summary>
internal static class CounterRules
{
    /// <summary>Ends the name of the journal that holds the comments of a post.</summary>
    public const string CommentsSuffix = "_comment";

    /// <summary>Starts the names of the like counter and of the top stories' daily categories.</summary>
    private const string TopStories = "MessageLike";

    /// <summary>What the promotion of each kind of post is worth.</summary>
    private static readonly long[] PromotionPoints = [10, 20, 40, 80, 100, 110];

    /// <summary>Anyone moves the counters of a post, but only by the amounts that the game itself uses.</summary>
    public static void CheckContribution(Call call, string category, string item, long amount)
    {
        if (AmountsOf(category)?.Contains(amount) != true)
            CheckOwner(call, category, item);
    }

    /// <summary>Outside the posts' categories a player has the item that bears their id.</summary>
    public static void CheckOwner(Call call, string category, string item)
    {
        if (AmountsOf(category) is not null || item != call.CallerOrNull)
            call.RequireOperator();
    }

    /// <summary>
    /// The most that one player may have added to a post's counter of this category, given how many comments they
    /// wrote on it; null where a player's share has no bound.
    /// </summary>
    /// <param name="comments">Counts the player's comments on the post, those of one UTC day or of any.</param>
    /// <remarks>
    /// A like and a repost count once for each player. A comment counts where it is in the post's comments, and the
    /// day's top stories add a post's likes and the comments that it was given on that day.
    /// </remarks>
    public static long? MostShare(string category, Func<DateOnly?, long> comments) => category switch
    {
        "MessageLike" or "MessageRepost" => 1,
        "MessageComment" => comments(null),
        _ when category.StartsWith(TopStories, StringComparison.Ordinal) => 1 + (DayOf(category) is { } day
            ? comments(day)
            : 0),
        _ => null,
    };

    /// <summary>The day that names a category of the top stories, such as "MessageLike2025-03-5".</summary>
    private static DateOnly? DayOf(string category) => DateOnly.TryParseExact(
        category[TopStories.Length..], "yyyy-MM-d", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
        ? day
        : null;

    // The daily categories carry their date after the name.
    private static long[]? AmountsOf(string category) => category switch
    {
        "MessageComment" or "MessageRepost" => [1],
        _ when category.StartsWith("MessageLike", StringComparison.Ordinal) => [1, -1],
        _ when category.StartsWith("MessageFresh-", StringComparison.Ordinal) => PromotionPoints,
        _ => null,
    };
}
