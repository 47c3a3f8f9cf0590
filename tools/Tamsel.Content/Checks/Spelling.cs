namespace Tamsel.Content;

/// <summary>Words the error for an unknown name, with the known one that was probably meant.</summary>
internal static class Spelling
{
    private const double LeastLikeness = 0.5;

    public static string Unknown(string kind, string name, IEnumerable<string> known)
    {
        var nearest = known.Order(StringComparer.Ordinal).MaxBy(candidate => Likeness(name, candidate));
        var hint = nearest is not null && Likeness(name, nearest) >= LeastLikeness ? $" Did you mean '{nearest}'?" : "";
        return $"Unknown {kind} '{name}'.{hint}";
    }

    /// <summary>The share of neighbouring letter pairs that two names have in common.</summary>
    private static double Likeness(string a, string b)
    {
        var (first, second) = (PairsOf(a), PairsOf(b));
        return 2.0 * first.Count(second.Contains) / (first.Count + second.Count);
    }

    private static HashSet<(char, char)> PairsOf(string name)
    {
        var letters = $"^{name.ToLowerInvariant()}$";
        return [.. letters.Zip(letters.Skip(1))];
    }
}
