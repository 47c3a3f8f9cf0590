using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Social;
using Newtonsoft.Json;

namespace Tamsel.Game.Community;

/// <summary>How posts are kept in journals: each player has one, and so have the developers.</summary>
internal static class NewsJournal
{
    public const string Kind = "news";

    /// <summary>The sender of the developers' posts, in whose name the backend lets no player write.</summary>
    public const string Developers = "devnews";

    public static string Of(string? profileId) => profileId + "_news";

    /// <summary>The message of an entry, with the entry's id and time; null when it holds none.</summary>
    /// <param name="report">Told why a payload can't be read.</param>
    public static ChatMessageModel? Decode(JournalEntry entry, Action<string> report)
    {
        try
        {
            var post = JsonConvert.DeserializeObject<ChatMessageModel>(
                Encoding.UTF8.GetString(entry.Payload ?? []), JsonUtils.jsonSettings);
            post?.id = entry.EntryId;
            post?.originDate = entry.Time ?? default;
            if (post?.privateRoomModel is { } invitation)
            {
                invitation.message = post;
                invitation.InitTimer(post.originDate);
            }

            return post;
        }
        catch (JsonException error)
        {
            report($"message was not valid {error.Message}");
            return null;
        }
    }
}
