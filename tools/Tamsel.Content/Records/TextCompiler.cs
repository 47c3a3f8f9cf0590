using System.Text.RegularExpressions;
using Corvane.Framework.Data;
using Newtonsoft.Json.Linq;

namespace Tamsel.Content;

/// <summary>Compiles text/LANGUAGE/ to one string table for each language, with English where it has gaps.</summary>
internal sealed partial class TextCompiler(ContentBuild build)
{
    private const string English = "EN";

    /// <summary>GD is the table that an unknown language id falls back on.</summary>
    private static readonly string[] Languages =
        [English, "FR", "DE", "ES", "IT", "BR", "RU", "CN", "KR", "JP", "IN", "TH", "VI", "TW", "AR", "NL", "TR", "GD"];

    public IEnumerable<Action> Jobs() => [Compile];

    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex Placeholder();

    /// <summary>Nested mappings give dotted keys.</summary>
    private static IEnumerable<(string Key, JToken Text)> Flatten(JProperty entry) => entry.Value is JObject group
        ? group.Properties().SelectMany(Flatten).Select(inner => ($"{entry.Name}.{inner.Key}", inner.Text))
        : [(entry.Name, entry.Value)];

    private void Compile()
    {
        var files = build.Sources.Under("text").ToLookup(file => file.Group);
        foreach (var unknown in files.Where(language => !Languages.Contains(language.Key)))
            build.Errors.Add(unknown.First().Start, Spelling.Unknown("language", unknown.Key, Languages));

        var english = new Dictionary<string, string?>();
        ReadTexts(files[English], NameKind.TextKey, (key, text) => english[key] = text.AsText());
        foreach (var language in Languages)
        {
            var texts = new Dictionary<string, string?>(english);
            var translations = language == English ? [] : files[language];
            ReadTexts(translations, $"{language} text", (key, text) => texts[key] = Translate(key, text, english));

            LocalizedStringDataOptimized[] table = [new() { ID = language, Values = texts }];
            build.Output.Write($"Localization/{language}/Strings.protoktd", new ProtobufSerializer().Serialize(table));
        }
    }

    private static string Translate(string key, JToken translation, Dictionary<string, string?> english)
    {
        var original = english.GetValueOrDefault(key)
            ?? throw translation.Error(Spelling.Unknown(NameKind.TextKey, key, english.Keys));
        var text = translation.AsText();
        if (Placeholder().Matches(text).FirstOrDefault(found => !original.Contains(found.Value)) is { } stray)
            throw translation.Error($"The English text of '{key}' has no {stray.Value}, so nothing would fill it.");

        return text;
    }

    private void ReadTexts(IEnumerable<SourceFile> files, string kind, Action<string, JToken> add)
    {
        // No parts here: "Use" and "With" are ordinary words in a string table.
        foreach (var file in files)
        {
            build.Errors.Guard(() =>
            {
                foreach (var (key, text) in YamlReader.ReadMapping(file).Properties().SelectMany(Flatten))
                {
                    build.Errors.Guard(() =>
                    {
                        build.Names.Declare(kind, key, text.Origin());
                        add(key, text);
                    });
                }
            });
        }
    }
}
