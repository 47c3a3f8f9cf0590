using System.Text.RegularExpressions;
using Corvane.Framework.Data;
using Newtonsoft.Json.Linq;

namespace Tamsel.Content;

/// <summary>
/// Compiles text/LANGUAGE/ to one string table for each language. English defines the keys; every other language
/// gives each of them, with the same placeholders and colour tags, and nothing that English lacks.
/// </summary>
internal sealed partial class TextCompiler(ContentBuild build)
{
    private const string English = "EN";

    /// <summary>The table that an unknown language id falls back on: English, unless it has texts of its own.</summary>
    private const string Fallback = "GD";

    private static readonly string[] Languages =
        [English, "FR", "DE", "ES", "IT", "BR", "RU", "CN", "KR", "JP", "IN", "TH", "VI", "TW", "AR", "NL", "TR", Fallback];

    public IEnumerable<Action> Jobs() => [Compile];

    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex Placeholder();

    /// <summary>The drawing kit's colour runs: six hexadecimal digits in brackets, and "[-]" that ends one.</summary>
    [GeneratedRegex(@"\[(?:[0-9A-Fa-f]{6}|-)\]")]
    private static partial Regex ColourTag();

    private void Compile()
    {
        var files = build.Sources.Under("text").ToLookup(file => file.Group);
        foreach (var unknown in files.Where(language => !Languages.Contains(language.Key)))
            build.Errors.Add(unknown.First().Start, Spelling.Unknown("language", unknown.Key, Languages));

        var english = ReadTable(files[English], NameKind.TextKey);
        foreach (var language in Languages)
        {
            var texts = english.Texts.ToDictionary(entry => entry.Key, entry => (string?)entry.Value.Text);
            if (language != English)
                AddTranslations(language, [.. files[language]], english, texts);

            LocalizedStringDataOptimized[] table = [new() { ID = language, Values = texts }];
            build.Output.Write($"Localization/{language}/Strings.protoktd", new ProtobufSerializer().Serialize(table));
        }
    }

    private void AddTranslations(string language, List<SourceFile> files, Table english, Dictionary<string, string?> texts)
    {
        if (files.Count == 0)
        {
            // Only the fallback may go without: a player who picks any other language expects to read it.
            if (language != Fallback && english.Keys.Count > 0)
                build.Errors.Add(english.FirstFile, $"There are no {language} texts: each English text needs one.");
            return;
        }

        var translations = ReadTable(files, $"{language} text");
        foreach (var (key, translation) in translations.Texts)
            build.Errors.Guard(() => texts[key] = Checked(language, key, translation, english));

        foreach (var (key, original) in english.Texts.Where(entry => !translations.Keys.Contains(entry.Key)))
        {
            var origin = translations.WhereToAdd(key, original.File);
            build.Errors.Add(origin, $"The {language} texts have no '{key}', which English gives at {original.Origin}.");
        }
    }

    private static string Checked(string language, string key, Entry translation, Table english)
    {
        var original = english.Texts.GetValueOrDefault(key)
            ?? throw translation.Origin.Error(Spelling.Unknown(NameKind.TextKey, key, english.Texts.Keys));
        if (string.IsNullOrWhiteSpace(translation.Text) && !string.IsNullOrWhiteSpace(original.Text))
            throw translation.Origin.Error($"The {language} text of '{key}' is empty, so the game would show the key.");

        var placeholders = Placeholder().Matches(original.Text).Select(found => found.Value).ToHashSet();
        var filled = Placeholder().Matches(translation.Text).Select(found => found.Value).ToHashSet();
        if (filled.FirstOrDefault(found => !placeholders.Contains(found)) is { } stray)
            throw translation.Origin.Error($"The English text of '{key}' has no {stray}, so nothing would fill it.");
        if (placeholders.FirstOrDefault(found => !filled.Contains(found)) is { } lost)
            throw translation.Origin.Error($"The {language} text of '{key}' lacks {lost}, which the English text has.");

        // Each tag opens or closes a colour run, so a tag more or less than English leaves the rest in another colour.
        var tags = CountOf(ColourTag(), original.Text);
        var given = CountOf(ColourTag(), translation.Text);
        if (tags.Keys.Union(given.Keys).FirstOrDefault(tag => tags.GetValueOrDefault(tag) != given.GetValueOrDefault(tag))
            is { } mismatch)
        {
            throw translation.Origin.Error($"The {language} text of '{key}' has the colour tag {mismatch} "
                + $"{given.GetValueOrDefault(mismatch)} times, and the English text {tags.GetValueOrDefault(mismatch)}.");
        }

        return translation.Text;
    }

    private static Dictionary<string, int> CountOf(Regex pattern, string text) =>
        pattern.Matches(text).GroupBy(found => found.Value).ToDictionary(tag => tag.Key, tag => tag.Count());

    private Table ReadTable(IEnumerable<SourceFile> files, string kind)
    {
        var table = new Table([.. files]);
        foreach (var file in table.Files)
        {
            // No parts here: "Use" and "With" are ordinary words in a string table.
            build.Errors.Guard(() =>
            {
                var texts = new List<(string Key, JToken Text)>();
                foreach (var entry in YamlReader.ReadMapping(file).Properties())
                    Flatten(entry, "", texts, group => table.Groups[(file, group.Key)] = group.Origin);

                foreach (var (key, text) in texts)
                {
                    build.Errors.Guard(() =>
                    {
                        build.Names.Declare(kind, key, text.Origin());
                        table.Keys.Add(key);
                        table.Texts[key] = new Entry(text.AsText(), text.Origin(), FileName(file));
                    });
                }
            });
        }

        return table;
    }

    /// <summary>Nested mappings give dotted keys, and each mapping is a group of them.</summary>
    private static void Flatten(
        JProperty entry, string prefix, List<(string Key, JToken Text)> texts, Action<(string Key, Origin Origin)> group)
    {
        var key = prefix + entry.Name;
        if (entry.Value is not JObject members)
        {
            texts.Add((key, entry.Value));
            return;
        }

        group((key, entry.Origin()));
        foreach (var member in members.Properties())
            Flatten(member, key + ".", texts, group);
    }

    /// <summary>The file's path within its language's folder, the same for every language.</summary>
    private static string FileName(SourceFile file) => file.RelativePath[(file.Group.Length + 1)..];

    private sealed record Entry(string Text, Origin Origin, string File);

    /// <summary>One language's texts, and where each of its groups of keys was written.</summary>
    private sealed class Table(List<SourceFile> files)
    {
        public List<SourceFile> Files { get; } = files;

        public Dictionary<string, Entry> Texts { get; } = [];

        /// <summary>Every key written, including those whose text is a mistake.</summary>
        public HashSet<string> Keys { get; } = [];

        public Dictionary<(SourceFile File, string Group), Origin> Groups { get; } = [];

        public Origin FirstFile => Files[0].Start;

        /// <summary>
        /// Where a missing key belongs: in the file named as the English one that has it, within the deepest of its
        /// groups already there.
        /// </summary>
        public Origin WhereToAdd(string key, string englishFile)
        {
            var file = Files.FirstOrDefault(candidate => FileName(candidate) == englishFile) ?? Files[0];
            for (var dot = key.LastIndexOf('.'); dot > 0; dot = key.LastIndexOf('.', dot - 1))
            {
                if (Groups.TryGetValue((file, key[..dot]), out var origin))
                    return origin;
            }

            return file.Start;
        }
    }
}
