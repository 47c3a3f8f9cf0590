/*
 * Builds the body that GameService.SearchGames serialises and posts to /searchgames. A filter is
 * spread over three parallel lists and a sort key over two, so the entries at one position belong
 * together. The filter and sort builders only append: calling one twice adds a second condition
 * and does not replace the first.
 */
using Newtonsoft.Json;

namespace Tamsel.Game.Community;

/// <summary>A search of the online catalogue. Each builder returns the query, so that calls chain.</summary>
public class SearchGamesRQBody
{
    /// <summary>
    /// Zero, the default, counts as no limit in HasLimit.
    /// </summary>
    public int limit;

    /// <summary>
    /// Null until OrderBy is first called.
    /// </summary>
    public List<string>? orderby;

    public List<string>? orderdir;

    /// <summary>The columns tested; the operator and the value of each are at its position in the next two.</summary>
    public List<string> filters = [];

    public List<string> filtersops = [];

    public List<object?> filtersparams = [];

    /// <summary>
    /// Worked out from the fields, so it is kept out of the JSON that is sent.
    /// </summary>
    [JsonIgnore]
    public bool HasLimit => limit != 0;

    [JsonIgnore]
    public bool HasGamePrefabFilter => filters.Contains("gtype");

    [JsonIgnore]
    public bool HasPublishedFilter => filters.Contains("status");

    public SearchGamesRQBody SetLimit(int limit)
    {
        this.limit = limit;
        return this;
    }

    /// <summary>Adds columns to sort by, after those already there.</summary>
    public SearchGamesRQBody OrderBy(
        string? category1,
        bool ascending1,
        string? category2 = null,
        bool ascending2 = false,
        string? category3 = null,
        bool ascending3 = false)
    {
        AddOrder(category1, ascending1);
        AddOrder(category2, ascending2);
        AddOrder(category3, ascending3);
        return this;
    }

    /// <summary>
    /// Adds to all three lists at once, which keeps their positions aligned; add filters through
    /// here and not to a single list.
    /// </summary>
    public SearchGamesRQBody AddFilter(string filter, string op, object? param)
    {
        filters.Add(filter);
        filtersops.Add(op);
        filtersparams.Add(param);
        return this;
    }

    public SearchGamesRQBody AddFilter_Id(string? id) => AddFilter("id", "=", id);

    /// <summary>
    /// The ids are copied at the call, so a later change to the sequence does not alter the query.
    /// An empty sequence still adds a filter, with an empty array.
    /// </summary>
    public SearchGamesRQBody AddFilter_Ids(IEnumerable<string> ids) => AddFilter("id", "IN", ids.ToArray());

    public SearchGamesRQBody AddFilter_Name(string? gameName) => AddFilter("title", "=", gameName);

    public SearchGamesRQBody AddFilter_AuthorId(string? authorId) => AddFilter("pid", "=", authorId);

    public SearchGamesRQBody AddFilter_AuthorIds(IEnumerable<string> authorIds) =>
        AddFilter("pid", "IN", authorIds.ToArray());

    public SearchGamesRQBody AddFilter_GamePrefab(IEnumerable<string> gamePrefabIds) =>
        AddFilter("gtype", "IN", gamePrefabIds.ToArray());

    public SearchGamesRQBody AddFilter_UpdateDate(string comparer, DateTime date) =>
        AddFilter("updated_at", comparer, date);

    public SearchGamesRQBody AddFilter_Likes(string comparer, int count) => AddFilter("likes", comparer, count);

    /// <summary>
    /// False asks for status 0 and not for games of either status; for those, add no such filter.
    /// </summary>
    public SearchGamesRQBody AddFilter_Published(bool publishedOnly) => AddFilter("status", "=", publishedOnly ? 1 : 0);

    public SearchGamesRQBody AddFilter_PlayCount(string comparer, int count) => AddFilter("played", comparer, count);

    public SearchGamesRQBody AddFilter_FinishedCount(string comparer, int count) =>
        AddFilter("finished", comparer, count);

    private void AddOrder(string? column, bool ascending)
    {
        // Created before the column is checked, so OrderBy without any column leaves empty lists,
        // not null ones.
        orderby ??= [];
        orderdir ??= [];
        if (string.IsNullOrEmpty(column))
            return;

        // OrderBy("likes", false, null, true, "title", true) gives likes, title here and DESC, ASC
        // below: the empty column is skipped in both lists.
        orderby.Add(column);
        orderdir.Add(ascending ? "ASC" : "DESC");
    }
}
