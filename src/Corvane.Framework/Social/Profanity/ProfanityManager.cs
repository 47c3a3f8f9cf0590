using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using Corvane.Framework.Assets;

namespace Corvane.Framework.Social;

/// <summary>Strips markup from what players write, and finds and masks banned words in it.</summary>
public static partial class ProfanityManager
{
    public const string LogId = "ProfanityManager";

    private const string ListFolder = "CorvaneFramework/ProfanityList";
    private const string leetChar1 = "54!1|3708+";
    private const string leetChar2 = "saiiietobt";
    private const string separators = "!,./-_~;:\n\t\b\r";
    private const char Mask = '*';

    private static readonly string[] languages = ["EN", "nolang"];
    private static readonly List<string> wordList = [];
    private static readonly List<string> expressionList = [];
    private static bool initialized;

    /// <summary>Raised with the event id that the check was given.</summary>
    public static event Action<string?, ProfanityData>? OnProfanityDetected;

    [GeneratedRegex(@"(\[([a-f|A-F|0-9|/]{6}?)\])|(\[/?([pbius]{1,3}?)\])|(\[url=(.*?)\])")]
    private static partial Regex Markup { get; }

    /// <summary>Removes colour, style and opening link tags.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? RemoveSpecialCharacters(string? text) => text == null ? null : Markup.Replace(text, "");

    /// <summary>Loads the lists, or reloads them. The first check does it if nothing else has.</summary>
    public static void Initialize()
    {
        wordList.Clear();
        expressionList.Clear();
        foreach (string language in languages)
        {
            AddWordsToList(ReadList($"bad-exps-{language}"), expressions: true);
            AddWordsToList(ReadList($"bad-words-{language}"), expressions: false);
        }

        initialized = true;
    }

    /// <summary>Adds one entry for each line. A line with a blank in it is always an expression.</summary>
    public static void AddWordsToList(string content, bool expressions)
    {
        foreach (string line in content.Split('\n').Select(static line => line.TrimEnd('\r')))
        {
            if (line.Length > 0)
                (expressions || line.Contains(' ') ? expressionList : wordList).Add(line);
        }
    }

    public static ProfanityData CheckText(string? text, string? eventId = null)
    {
        if (!initialized)
            Initialize();

        string readable = RemoveLeetAndSeparators(text);
        var data = new ProfanityData
        {
            text = text ?? "",
            readableText = readable,
            wordsFound = NullIfEmpty([.. FindWords(readable)]),
            expressionsFound = NullIfEmpty([.. FindExpressions(readable)]),
        };
        data.blacklisted = data.wordsFound != null || data.expressionsFound != null;
        if (data.blacklisted)
            OnProfanityDetected?.Invoke(eventId, data);
        return data;
    }

    /// <summary>The text with asterisks over what is banned; its markup stays as it is.</summary>
    public static string FilterText(string? text, string? eventId = null)
    {
        ProfanityData data = CheckText(text, eventId);
        if (!data.blacklisted)
            return data.text;

        char[] filtered = data.text.ToCharArray();
        List<int> positions = PositionsOutsideMarkup(data.text);
        MaskAll("words", data.wordsFound ?? []);
        MaskAll("expressions", data.expressionsFound ?? []);
        var result = new string(filtered);
        Log.DebugCategory(LogId, "FilterText: final string={0}", result);
        return result;

        void MaskAll(string kind, List<BannedWord> findings)
        {
            Log.DebugCategory(LogId, "FilterText: Found blacklisted {0}={1}", kind, string.Join(",", findings));
            foreach (BannedWord found in findings)
            {
                foreach (int position in positions.GetRange(found.index, found.value.Length))
                    filtered[position] = Mask;
            }
        }
    }

    /// <summary>The text as it is searched: no markup, lower case, look-alikes as letters, separators blank.</summary>
    public static string RemoveLeetAndSeparators(string? text) =>
        string.Concat(RemoveSpecialCharacters(text ?? "").Select(Normalize));

    /// <summary>Overwrites as many characters as the word has, as far as the text goes.</summary>
    public static string ReplaceTextAtIndex(string text, string word, int index, char character) =>
        string.Concat(text.Select((old, at) => at >= index && at < index + word.Length ? character : old));

    private static string ReadList(string name) =>
        AssetManager.Instance.TryGetAsset<string>($"{ListFolder}/{name}.txt") ?? "";

    private static char Normalize(char character)
    {
        if (leetChar1.IndexOf(character) is >= 0 and var leet)
            return leetChar2[leet];
        return separators.Contains(character) ? ' ' : char.ToLowerInvariant(character);
    }

    private static IEnumerable<BannedWord> FindWords(string readable)
    {
        int start = 0;
        foreach (string word in readable.Split(' '))
        {
            if (wordList.Contains(word))
                yield return new BannedWord(word, start);
            start += word.Length + 1;
        }
    }

    private static IEnumerable<BannedWord> FindExpressions(string readable) => expressionList
        .Select(expression => new BannedWord(expression, readable.IndexOf(expression, StringComparison.Ordinal)))
        .Where(static found => found.index >= 0);

    private static List<BannedWord>? NullIfEmpty(List<BannedWord> found) => found.Count > 0 ? found : null;

    /// <summary>For each character of the readable text, where it stands in the given one.</summary>
    private static List<int> PositionsOutsideMarkup(string text)
    {
        var positions = new List<int>(text.Length);
        int next = 0;
        foreach (ValueMatch tag in Markup.EnumerateMatches(text))
        {
            positions.AddRange(Enumerable.Range(next, tag.Index - next));
            next = tag.Index + tag.Length;
        }

        positions.AddRange(Enumerable.Range(next, text.Length - next));
        return positions;
    }
}
