using System.Globalization;

namespace Tamsel.Backend.Counters;

/// <summary>Who may move a counter and by how much, which its category decides.</summary>
internal static class CounterRules
{
    /// <summary>Ends the name of the journal that holds the comments of a post.</summary>
    public const string CommentsSuffix = "_comment";

    /// <summary>Counts the comments of a post.</summary>
    public const string CommentCategory = "MessageComment";

    /// <summary>Counts the likes of a post, once for each player.</summary>
    public const string LikeCategory = "MessageLike";

    /// <summary>Starts the names of the like counter and of the top stories' daily categories.</summary>
    private const string TopStories = LikeCategory;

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
    /// The most that one player may have added to a post's counter of this category; null where a player's share has
    /// no bound.
    /// </summary>
    /// <remarks>A like and a repost count once for each player.</remarks>
    public static long? MostShare(string category) =>
        category is "MessageLike" or "MessageRepost" ? 1 : null;

    /// <summary>
    /// Whether the server moves the category itself: a post's comments as each is stored, and the day's top stories
    /// with the likes and the comments of that day. What a player adds to it is answered and changes nothing, so that
    /// it may come before or after what it tells of.
    /// </summary>
    public static bool IsFollowed(string category) => category == CommentCategory
        || (category.StartsWith(TopStories, StringComparison.Ordinal) && category != TopStories);

    /// <summary>The day's top stories, such as "MessageLike2025-03-5".</summary>
    public static string TopStoriesOf(DateOnly day) =>
        TopStories + day.ToString("yyyy-MM-d", CultureInfo.InvariantCulture);

    // The daily categories carry their date after the name.
    private static long[]? AmountsOf(string category) => category switch
    {
        "MessageComment" or "MessageRepost" => [1],
        _ when category.StartsWith("MessageLike", StringComparison.Ordinal) => [1, -1],
        _ when category.StartsWith("MessageFresh-", StringComparison.Ordinal) => PromotionPoints,
        _ => null,
    };
}
