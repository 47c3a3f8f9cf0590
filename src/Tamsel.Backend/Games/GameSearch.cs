using System.Globalization;
using System.Text.Json;

namespace Tamsel.Backend.Games;

/// <summary>
/// A player's search as SQL. Every word of it comes from a fixed list, and every value is bound but whole numbers
/// compared one at a time, which are written out: only a statement that says "played &lt;= 50" itself can use the
/// index of the games that are that new.
/// </summary>
internal sealed class GameSearch
{
    private const int DefaultLimit = 100;
    private const int HighestLimit = 1000;
    private const int MostTerms = 16;

    private static readonly string[] TextColumns = ["id", "pid", "gtype", "title"];
    private static readonly string[] NumberColumns = ["status", "likes", "comments", "played", "finished", "wins"];
    private static readonly string[] DateColumns = ["created_at", "updated_at"];
    private static readonly string[] Columns = [.. TextColumns, .. NumberColumns, .. DateColumns];
    private static readonly string[] Operators = ["=", "!=", "<", "<=", ">", ">=", "IN"];
    private static readonly string[] Directions = ["ASC", "DESC"];

    public GameSearch(Request request)
    {
        Refusal.Unless(request.Limit >= 0, "The limit can't be negative.");
        Parameters.Add("limit", request.Limit == 0 ? DefaultLimit : Math.Min(request.Limit, HighestLimit));

        // The newest game comes first among equals.
        string order = string.Join(", ", Orders(request).Append("seq DESC"));
        Clauses = $"{string.Concat(Conditions(request))} ORDER BY {order} LIMIT @limit";
    }

    /// <summary>What follows a first condition in the statement.</summary>
    public string Clauses { get; }

    public Dictionary<string, object?> Parameters { get; } = [];

    private static IEnumerable<string> Orders(Request request)
    {
        var (columns, directions) = (request.OrderBy ?? [], request.OrderDir ?? []);
        Refusal.Unless(
            columns.Count == directions.Count && columns.Count <= MostTerms,
            $"A search is sorted by at most {MostTerms} columns, each with its direction.");
        return columns.Zip(directions, (column, way) => $"{OneOf(Columns, column)} {OneOf(Directions, way)}");
    }

    private static string OneOf(string[] allowed, string? word) =>
        Array.Find(allowed, candidate => candidate == word)
        ?? throw Refusal.BadRequest($"Expected one of {string.Join(", ", allowed)}.");

    private static object ValueFor(string column, JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String when TextColumns.Contains(column) => value.ToString(),
        JsonValueKind.Number when NumberColumns.Contains(column) && value.TryGetInt64(out long number) => number,
        JsonValueKind.String when DateColumns.Contains(column) && DateTimeOffset.TryParse(
            value.ToString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date) =>
            date.ToUnixTimeMilliseconds(),
        _ => throw Refusal.BadRequest($"The value doesn't suit \"{column}\"."),
    };

    private IEnumerable<string> Conditions(Request request)
    {
        var (columns, operators, values) =
            (request.Filters ?? [], request.FiltersOps ?? [], request.FiltersParams ?? []);
        Refusal.Unless(
            columns.Count == operators.Count && columns.Count == values.Count && columns.Count <= MostTerms,
            $"A search has at most {MostTerms} filters, each with its operator and value.");
        return columns.Select((column, i) =>
            Condition(OneOf(Columns, column), OneOf(Operators, operators[i]), values[i], $"value{i}_"));
    }

    private string Condition(string column, string comparison, JsonElement value, string parameter)
    {
        if (comparison == "IN")
        {
            Refusal.Unless(value.ValueKind == JsonValueKind.Array, "\"IN\" takes a list.");
            Parameters.Add(parameter, Checks.Batch([.. value.EnumerateArray().Select(item => ValueFor(column, item))]));
            return $" AND {column} IN @{parameter}";
        }

        object single = ValueFor(column, value);
        if (single is long number)
            return string.Create(CultureInfo.InvariantCulture, $" AND {column} {comparison} {number}");

        Parameters.Add(parameter, single);
        return $" AND {column} {comparison} @{parameter}";
    }

    /// <summary>A filter is the column, the operator and the value at one position of the last three lists.</summary>
    public sealed record Request(
        int Limit,
        List<string?>? OrderBy,
        List<string?>? OrderDir,
        List<string?>? Filters,
        List<string?>? FiltersOps,
        List<JsonElement>? FiltersParams);
}
