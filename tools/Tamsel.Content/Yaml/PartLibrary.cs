/*
 * Expands reusable mappings in a parsed document. ExpandDocument takes out the document's own
 * parts, puts them in a library nested in this one, and walks the tree. Where a mapping has Use,
 * ExpandMapping finds the parts, checks the arguments in With, makes a copy of each part with its
 * parameters filled in, expands that copy in turn, and merges the results under the mapping's own
 * members. The walk removes Use, With and Parts from the tree it is given, so parts must be copied
 * before they are expanded.
 */
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Tamsel.Content;

/// <summary>
/// Styles and parts: mappings that are named once and reused. A mapping that says <c>Use: Name</c> starts as a copy
/// of that part, and its own members are merged over the copy.
/// </summary>
internal sealed partial class PartLibrary(PartLibrary? outer = null)
{
    /// <summary>
    /// Counts parts used within parts, not the depth of the YAML. It ends the recursion when a part
    /// leads back to itself.
    /// </summary>
    private const int MaxNesting = 32;

    private readonly Dictionary<string, JObject> _parts = [];

    private IEnumerable<string> Names => _parts.Keys.Concat(outer?.Names ?? []);

    public void Add(JObject definitions)
    {
        foreach (var definition in definitions.Properties())
        {
            // Find looks in the outer libraries too, so a document can't redefine a shared part
            // under the same name.
            if (Find(definition.Name) is { } first)
                throw definition.Error($"The part '{definition.Name}' is already defined at {first.Origin()}.");

            _parts.Add(definition.Name, definition.Value.AsMapping());
        }
    }

    /// <summary>Fills in every use in a file, which may define parts of its own under <c>Parts</c>.</summary>
    public JObject ExpandDocument(JObject document)
    {
        // A library for each document keeps its parts out of other documents, while shared ones
        // are still found through the outer link.
        var library = new PartLibrary(this);
        if (document.Take("Parts") is { } own)
            library.Add(own.AsMapping());

        return (JObject)library.Expand(document, nesting: 0);
    }

    /// <summary>
    /// The form with braces is for a name that runs into other text: "${size}px", where "$sizepx"
    /// would name another parameter.
    /// </summary>
    [GeneratedRegex(@"\$(?<name>\w+)|\$\{(?<name>\w+)\}")]
    private static partial Regex Parameter();

    /// <summary>
    /// A new property has no origin of its own, so it is copied over for later errors to point at
    /// the source.
    /// </summary>
    private static JProperty Like(JProperty member, JToken value) =>
        new JProperty(member.Name, value).At(member.Origin());

    /// <summary>Mappings merge member by member, a null removes a member, and anything else replaces it.</summary>
    private static void MergeInto(JObject target, JObject overrides)
    {
        // Merging {a: ~, b: {d: 3}} into {a: 1, b: {c: 2}} gives {b: {c: 2, d: 3}}. A null with
        // nothing to remove is added as a plain null.
        foreach (var member in overrides.Properties())
        {
            var inherited = target.Property(member.Name);
            if (inherited is null)
                target.Add(member);
            else if (member.Value.Type == JTokenType.Null)
                inherited.Remove();
            else if (inherited.Value is JObject nested && member.Value is JObject nestedOverrides)
                MergeInto(nested, nestedOverrides);
            else
                inherited.Value = member.Value;
        }
    }

    /// <summary>
    /// Rebuilds the whole tree, even where nothing is substituted, so that expanding the result
    /// leaves the part's definition intact. Member names are not substituted, only values.
    /// </summary>
    private static JToken Substitute(JToken token, Dictionary<string, JToken> arguments) => token switch
    {
        JObject mapping => new JObject(mapping.Properties().Select(m => Like(m, Substitute(m.Value, arguments))))
            .At(token.Origin()),
        JArray items => new JArray(items.Select(item => Substitute(item, arguments))).At(token.Origin()),
        JValue { Value: string text } when text.Contains('$') => SubstituteText(token, text, arguments),
        _ => token.DeepClone(),
    };

    private static JToken SubstituteText(JToken token, string text, Dictionary<string, JToken> arguments)
    {
        JToken? ArgumentOf(Match match) => arguments.GetValueOrDefault(match.Groups["name"].Value);

        // A text that is just one parameter takes the argument with its type, which may be a
        // number or a mapping: with size 12, "$size" gives the number 12, but "$size px" the text
        // "12 px". The clone lets one argument fill several places.
        if (Parameter().Match(text) is var whole && whole.Length == text.Length && ArgumentOf(whole) is { } argument)
            return argument.DeepClone();

        // A name that is no parameter stays as written, dollar sign included. An argument used
        // inside a longer text must be a scalar, or AsText fails.
        return new JValue(Parameter().Replace(text, match => ArgumentOf(match)?.AsText() ?? match.Value))
            .At(token.Origin());
    }

    private static JObject Instantiate(JObject part, JObject? given)
    {
        var defaults = part["Params"]?.AsMapping().Properties() ?? [];
        // An explicit ~ in With is a token, not a missing value, so it overrides the default with
        // null.
        var arguments = defaults.ToDictionary(param => param.Name, param => given?[param.Name] ?? param.Value);
        var copy = (JObject)Substitute(part, arguments);
        // The defaults have done their work, and would otherwise be merged in as an ordinary
        // member.
        copy.Remove("Params");
        return copy;
    }

    private static void CheckArguments(JObject? given, IEnumerable<JObject> parts)
    {
        // One With serves all the parts of a Use list, so an argument is accepted if at least one
        // of them declares it.
        var known = parts.SelectMany(part => part["Params"]?.AsMapping().Properties() ?? []).Select(p => p.Name);
        if (given?.Properties().FirstOrDefault(argument => !known.Contains(argument.Name)) is { } unknown)
            throw unknown.Error(Spelling.Unknown("parameter", unknown.Name, known));
    }

    private JObject? Find(string name) => _parts.GetValueOrDefault(name) ?? outer?.Find(name);

    private JToken Expand(JToken token, int nesting) => token switch
    {
        JObject mapping => ExpandMapping(mapping, nesting),
        JArray items => new JArray(items.Select(item => Expand(item, nesting))).At(token.Origin()),
        _ => token,
    };

    private JObject ExpandMapping(JObject mapping, int nesting)
    {
        // Taken out before the members are copied below, so that neither Use nor With reaches the
        // result.
        var uses = mapping.Take("Use")?.AsItems() ?? [];
        var given = mapping.Take("With")?.AsMapping();
        var parts = uses.Select(use => Require(use, nesting)).ToList();
        CheckArguments(given, parts);

        // The mapping's own members stay at this nesting, as they are not inside the part.
        var own = new JObject(mapping.Properties().Select(member => Like(member, Expand(member.Value, nesting))));
        if (parts.Count == 0)
            return own.At(mapping.Origin());

        var merged = new JObject().At(mapping.Origin());
        // Each part is fully expanded before it is merged, so its own uses are settled first.
        // Parts merge in the order listed, so a later one wins over an earlier one.
        foreach (var part in parts)
            MergeInto(merged, ExpandMapping(Instantiate(part, given), nesting + 1));

        // Merged last, so the members written at the place of use win over those of every part.
        MergeInto(merged, own);
        return merged;
    }

    private JObject Require(JToken use, int nesting)
    {
        var name = use.AsText();
        // The document starts at 0 and each part adds 1, so a part that uses itself is stopped
        // here once the nesting reaches 33.
        if (nesting > MaxNesting)
            throw use.Error($"The part '{name}' uses itself.");

        return Find(name) ?? throw use.Error(Spelling.Unknown("part", name, Names));
    }
}
