namespace Tamsel.Game.Player;

/// <summary>One value for each profile, in the form in which a game's score table is stored.</summary>
public sealed class Leaderboard<T>
    where T : IComparable<T>
{
    public List<ScoreValue> values { get; set; } = [];

    public T? Get(string profileId) => GetEntry(profileId) is { } entry ? entry.val : default;

    public void Update(string profileId, T val) => GetOrCreateEntry(profileId).val = val;

    /// <summary>A new profile's value is compared with the default of the type.</summary>
    public void UpdateIfGreater(string profileId, T val)
    {
        ScoreValue entry = GetOrCreateEntry(profileId);
        if (val.CompareTo(entry.val) > 0)
            entry.val = val;
    }

    /// <inheritdoc cref="UpdateIfGreater"/>
    public void UpdateIfLower(string profileId, T val)
    {
        ScoreValue entry = GetOrCreateEntry(profileId);
        if (val.CompareTo(entry.val) < 0)
            entry.val = val;
    }

    /// <summary>Sorts the table, and appends its first entries to <paramref name="res"/> or to a new list.</summary>
    public List<KeyValuePair<string, T?>> GetSortedRankings(
        List<KeyValuePair<string, T?>>? res, int rankingsCount, bool fromLowest)
    {
        Comparer<T?> order = Comparer<T?>.Default;
        values.Sort((a, b) => fromLowest ? order.Compare(a.val, b.val) : order.Compare(b.val, a.val));
        res ??= [];
        res.AddRange(values.Take(rankingsCount).Select(entry => KeyValuePair.Create(entry.id, entry.val)));
        return res;
    }

    private ScoreValue? GetEntry(string profileId) => values.Find(entry => entry.id == profileId);

    private ScoreValue GetOrCreateEntry(string profileId)
    {
        if (GetEntry(profileId) is { } entry)
            return entry;

        values.Add(new ScoreValue { id = profileId });
        return values[^1];
    }

    /// <summary>A profile's id and its value.</summary>
    public sealed class ScoreValue
    {
        public string id { get; set; } = "";

        public T? val { get; set; }
    }
}
