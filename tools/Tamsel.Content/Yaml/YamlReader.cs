/*
 * Builds a tree of JSON tokens by pulling events from a YAML parser. ReadMapping creates a reader
 * for one file; ReadDocument consumes the events around the root, and ReadNode calls itself
 * through ReadItems and ReadMembers for what is nested. All of them advance the same parser, so
 * each must consume exactly the events of its own node. Each node is annotated with its origin,
 * and parser failures become errors at a line of the file.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Tamsel.Content;

/// <summary>Reads YAML into a JSON tree whose every token remembers its line.</summary>
internal sealed partial class YamlReader
{
    /// <summary>
    /// Filled as nodes are read, so an alias can only refer to an anchor that is already complete.
    /// </summary>
    private readonly Dictionary<AnchorName, JToken> _anchors = [];
    private readonly string _path;
    private readonly Parser _parser;

    private YamlReader(string path) => (_path, _parser) = (path, new Parser(new StringReader(File.ReadAllText(path))));

    /// <summary>Reads a file that holds a mapping, or nothing but comments.</summary>
    public static JObject ReadMapping(SourceFile file)
    {
        if (!file.HasExtension(".yaml"))
            throw file.Start.Error("Only .yaml files belong in this folder.");

        var reader = new YamlReader(file.FullPath);
        try
        {
            // A file without a document gives an empty mapping; a root that is a list or a scalar
            // fails in AsMapping.
            return reader.ReadDocument()?.AsMapping() ?? new JObject().At(file.Start);
        }
        catch (YamlException error)
        {
            throw reader.OriginOf(error.Start).Error(error.Message);
        }
        catch (InvalidOperationException)
        {
            // This exception carries no position, so the end of the last event read is the nearest
            // known place.
            var line = reader._parser.Current?.End ?? Mark.Empty;
            throw reader.OriginOf(line).Error("The YAML is malformed after this line; look for an unclosed bracket.");
        }
    }

    /// <summary>
    /// Stricter than the number parsers: 007, 1e5 and "1." don't match and so stay texts.
    /// </summary>
    [GeneratedRegex(@"^[-+]?((0|[1-9]\d*)(\.\d+)?|\.\d+)$")]
    private static partial Regex Number();

    /// <summary>
    /// Gives a plain scalar its type. Whole numbers become long, and those with a fraction or too
    /// large for a long become double.
    /// </summary>
    private static JValue ReadPlain(string text, Origin origin) => text switch
    {
        "" => throw origin.Error("The value is missing. One that starts with # needs quotes; for none, write ~."),
        "~" or "null" => JValue.CreateNull(),
        "true" or "false" => new JValue(text == "true"),
        _ when !Number().IsMatch(text) => new JValue(text),
        _ when long.TryParse(text, CultureInfo.InvariantCulture, out var whole) => new JValue(whole),
        _ => new JValue(double.Parse(text, CultureInfo.InvariantCulture)),
    };

    private Origin OriginOf(Mark mark) => new(_path, (int)mark.Line);

    private JToken? ReadDocument()
    {
        _parser.Consume<StreamStart>();
        // A stream without a document, such as one of comments alone, ends here.
        if (!_parser.TryConsume<DocumentStart>(out _))
            return null;

        var root = ReadNode();
        _parser.Consume<DocumentEnd>();
        // Insisting on the end of the stream makes a second document in the file an error instead
        // of being ignored.
        _parser.Consume<StreamEnd>();
        return root;
    }

    private JToken ReadNode()
    {
        if (_parser.TryConsume<AnchorAlias>(out var alias))
        {
            // A token can have only one parent, and later steps change the tree, so each alias
            // gets its own copy.
            return _anchors.GetValueOrDefault(alias.Value)?.DeepClone()
                ?? throw OriginOf(alias.Start).Error($"Unknown anchor '{alias.Value}'.");
        }

        var start = _parser.Consume<NodeEvent>();
        JToken node = start switch
        {
            Scalar scalar => ReadScalar(scalar),
            SequenceStart => ReadItems(),
            _ => ReadMembers(),
        };
        // Recorded only after the node is read, so an anchor can't be used inside itself. If a
        // name is anchored again, later aliases get the newer node.
        if (!start.Anchor.IsEmpty)
            _anchors[start.Anchor] = node;

        return node.At(OriginOf(start.Start));
    }

    private JValue ReadScalar(Scalar scalar)
    {
        var origin = OriginOf(scalar.Start);
        // Only plain scalars are given a type: a quoted "12" or "true" stays a text.
        var value = scalar.Style == ScalarStyle.Plain ? ReadPlain(scalar.Value, origin) : new JValue(scalar.Value);
        // Keeps the spelling that a number loses: 1.10 becomes the double 1.1, but its text is
        // still "1.10". Only the literal style counts as a block, since a folded one joins its
        // lines.
        value.AddAnnotation(new Tokens.Written(scalar.Value, scalar.Style is ScalarStyle.Literal));
        return value;
    }

    private JArray ReadItems()
    {
        var items = new JArray();
        // ReadNode has already consumed the start of the sequence, so only the items and the end
        // are left.
        while (!_parser.TryConsume<SequenceEnd>(out _))
            items.Add(ReadNode());

        return items;
    }

    private JObject ReadMembers()
    {
        var members = new JObject();
        while (!_parser.TryConsume<MappingEnd>(out _))
        {
            // Only a scalar can be a key; the parser throws for a list or a mapping here.
            var key = _parser.Consume<Scalar>();
            var origin = OriginOf(key.Start);
            // Checked before the value is read, so the error points at the second key.
            if (members.ContainsKey(key.Value))
                throw origin.Error($"'{key.Value}' is given twice.");

            // The property has the key's line and the value its own, which differ when the value
            // starts further down.
            members.Add(new JProperty(key.Value, ReadNode()).At(origin));
        }

        return members;
    }
}
