using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text;

namespace Tamsel.Backend;

internal sealed partial class Database
{
    /// <summary>Each type's readable properties, with the names that the statements know them by.</summary>
    private static readonly ConcurrentDictionary<Type, (PropertyInfo Property, string Name)[]> PropertiesByType = new();

    /// <summary>
    /// How many statements with their lists spread are kept, and how many names of a list's items. The statements that
    /// take lists run again and again with lists of a few lengths, and spelling the statement and its items' names anew
    /// each time cost more than the rest of its binding.
    /// </summary>
    private const int MostSpreadStatements = 4096;

    private const int MostNamedItems = 1024;

    /// <summary>Each statement as it is spread, by the statement, the list's name and the list's length.</summary>
    private static readonly ConcurrentDictionary<(string Sql, string Name, int Count), string> SpreadStatements = new();

    /// <summary>The names of each list's items, in order, by the list's name.</summary>
    private static readonly ConcurrentDictionary<string, string[]> ItemNames = new();

    private static bool IsNamedValues(object parameters) => parameters is IEnumerable<KeyValuePair<string, object?>>;

    /// <summary>Each value with its name as the statement writes it, "@" first, added to a list.</summary>
    private static void AddNamedValues(object? parameters, List<KeyValuePair<string, object?>> into)
    {
        switch (parameters)
        {
            case null:
                return;
            case IEnumerable<KeyValuePair<string, object?>> named:
                foreach ((string name, object? value) in named)
                    into.Add(KeyValuePair.Create(ParameterName(name), value));
                return;
            default:
                foreach ((PropertyInfo property, string name) in
                    PropertiesByType.GetOrAdd(parameters.GetType(), ReadableProperties))
                    into.Add(KeyValuePair.Create(name, property.GetValue(parameters)));
                return;
        }
    }

    private static (PropertyInfo, string)[] ReadableProperties(Type type) =>
    [
        .. type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(property => property.CanRead && property.GetIndexParameters().Length == 0)
            .Select(property => (property, ParameterName(property.Name))),
    ];

    /// <summary>
    /// A name given with the mark that the statement gives it is found at the first look; without it, SQLite would be
    /// asked for it under each mark that it might have, each spelled anew.
    /// </summary>
    private static string ParameterName(string name) => "@" + name;

    /// <summary>A value as SQLite binds it: null as NULL, an enum as its number.</summary>
    private static object ToBound(object? value) => value switch
    {
        null => DBNull.Value,
        Enum => Convert.ChangeType(value, Enum.GetUnderlyingType(value.GetType())),
        _ => value,
    };

    private static bool IsList(object? value) => value is IEnumerable and not string and not byte[];

    /// <summary>
    /// Binds each item of a list as a parameter of its own, and writes "@name" in the statement as the list of them,
    /// so that "IN @name" works. SQLite takes an empty list, which matches nothing.
    /// </summary>
    private static string Spread(string sql, string name, IEnumerable items, List<KeyValuePair<string, object>> bound)
    {
        int first = bound.Count;
        foreach (object? item in items)
            bound.Add(KeyValuePair.Create(ItemName(name, bound.Count - first), ToBound(item)));

        (string, string, int) shape = (sql, name, bound.Count - first);
        if (SpreadStatements.TryGetValue(shape, out string? spread))
            return spread;

        StringBuilder list = new("(");
        for (int at = first; at < bound.Count; at++)
            list.Append(at == first ? "" : ",").Append(bound[at].Key);
        spread = ReplaceName(sql, name, list.Append(')').ToString());
        if (SpreadStatements.Count < MostSpreadStatements)
            SpreadStatements.TryAdd(shape, spread);
        return spread;
    }

    /// <summary>The name of a list's item, which is the list's name and the item's place, from 1.</summary>
    /// <remarks>Names that end in digits would collide with those of the items, so callers end them otherwise.</remarks>
    private static string ItemName(string name, int index)
    {
        if (index >= MostNamedItems)
            return name + (index + 1);

        string[] names = ItemNames.GetOrAdd(name, []);
        if (index >= names.Length)
        {
            int length = Math.Min(MostNamedItems, Math.Max(index + 1, 2 * names.Length));
            names = [.. Enumerable.Range(1, length).Select(place => name + place)];
            ItemNames[name] = names;
        }

        return names[index];
    }

    /// <summary>Each "@name", in any case, that isn't the start of a longer name.</summary>
    private static string ReplaceName(string sql, string name, string replacement)
    {
        StringBuilder result = new(sql.Length + replacement.Length);
        int copied = 0;
        for (int at = sql.IndexOf('@'); at >= 0; at = sql.IndexOf('@', at + 1))
        {
            int end = at + name.Length;
            bool isWhole = end <= sql.Length
                && string.Compare(sql, at, name, 0, name.Length, StringComparison.OrdinalIgnoreCase) == 0
                && (end == sql.Length || !(char.IsLetterOrDigit(sql[end]) || sql[end] == '_'));
            if (!isWhole)
                continue;

            result.Append(sql, copied, at - copied).Append(replacement);
            copied = end;
        }

        return result.Append(sql, copied, sql.Length - copied).ToString();
    }

    /// <summary>The statement with each list spread; the values to bind to it by name are put in a list.</summary>
    /// <param name="named">Room for the parameters' values by name, empty, and left so.</param>
    /// <param name="bound">Where the values to bind go, empty.</param>
    private static string Bind(
        string sql,
        object? parameters,
        List<KeyValuePair<string, object?>> named,
        List<KeyValuePair<string, object>> bound)
    {
        AddNamedValues(parameters, named);
        foreach ((string name, object? value) in named)
        {
            if (IsList(value))
                sql = Spread(sql, name, (IEnumerable)value!, bound);
            else
                bound.Add(KeyValuePair.Create(name, ToBound(value)));
        }

        named.Clear();
        return sql;
    }
}
