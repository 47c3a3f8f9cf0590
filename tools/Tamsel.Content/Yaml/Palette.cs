/*
 * Resolves colour texts to upper-case hex digits, using names that Add has registered. Add
 * resolves each value before storing it, so a colour can be defined by one registered earlier, but
 * not by a later one. TryResolve does the work and gives null for a text it can't resolve; the
 * Resolve overloads turn that null into an error at the text's origin.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Tamsel.Content;

/// <summary>The named colours. A colour is a name or hex digits, then perhaps an opacity: "ink/60".</summary>
internal sealed partial class Palette
{
    private readonly Dictionary<string, string> _colors = [];

    public void Add(JObject colors)
    {
        foreach (var color in colors.Properties())
            _colors[color.Name] = Resolve(color.Value);
    }

    /// <summary>A colour as RRGGBB or RRGGBBAA.</summary>
    public string Resolve(JToken color) => Resolve(color.AsText(), color.Origin());

    /// <inheritdoc cref="Resolve(JToken)"/>
    public string Resolve(string color, Origin origin) =>
        TryResolve(color) ?? throw origin.Error(Spelling.Unknown("colour", color, _colors.Keys));

    public string? TryResolve(string color)
    {
        var match = Color().Match(color);
        // Names come before digits, so a colour named "facade" hides the hex colour of that
        // spelling.
        var digits = _colors.GetValueOrDefault(match.Groups["base"].Value)
            ?? (match.Groups["digits"] is { Success: true } hex ? hex.Value.ToUpperInvariant() : null);
        if (digits is null || match.Groups["percent"] is not { Success: true } percent)
            return digits;

        // "ink/60" gives 60 * 255 / 100 = 153, written as 99. It replaces an opacity that the base
        // already had, since only the first six digits are kept.
        var alpha = (int)Math.Round(int.Parse(percent.Value, CultureInfo.InvariantCulture) * byte.MaxValue / 100.0);
        return $"{digits[..6]}{alpha:X2}";
    }

    [GeneratedRegex(@"^(?<base>#?(?<digits>[0-9a-fA-F]{6}([0-9a-fA-F]{2})?)|[\w-]+)(/(?<percent>100|\d\d?))?$")]
    private static partial Regex Color();
}
