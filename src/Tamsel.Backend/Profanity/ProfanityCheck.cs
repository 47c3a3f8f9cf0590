/*
 * Looks for banned phrases in a text and reports each match with its position. Check passes the
 * text and the phrases through the same MakeReadable, parts the phrases into single words and
 * expressions, and runs FindAll on each group. Thanks to that common form, an expression matches
 * whatever punctuation or spacing stood between its words.
 */
using System.Text.RegularExpressions;
using Tamsel.Backend.Settings;

namespace Tamsel.Backend.Profanity;

/// <summary>Finds banned words, and expressions of several, in a text.</summary>
internal sealed partial class ProfanityCheck : Service
{
    private const int LongestText = 10_000;

    private static readonly string[] BannedByDefault = ["asshole", "bitch", "cunt", "fuck", "shit", "kill yourself"];

    public override void Map(Routes routes) => routes.Function("zdq-blacklisted-words", Check);

    [GeneratedRegex(@"[^\p{L}\p{N}]+")]
    private static partial Regex Separators { get; }

    /// <summary>
    /// Turns each run of characters other than letters and digits into one space: "Kill--YOURSELF!"
    /// becomes "kill yourself".
    /// </summary>
    private static string MakeReadable(string text) => Separators.Replace(text.ToLowerInvariant(), " ").Trim();

    /// <summary>
    /// Returns null when nothing matches, which Check relies on to set blacklisted. The word
    /// boundaries keep a phrase from matching inside a longer word. Each index counts in the
    /// readable text, not in the text as sent.
    /// </summary>
    private static List<Finding>? FindAll(IEnumerable<string> banned, string readableText)
    {
        List<Finding> found =
        [
            .. from phrase in banned
               from match in Regex.Matches(readableText, $@"\b{Regex.Escape(phrase)}\b")
               orderby match.Index
               select new Finding(phrase, match.Index),
        ];
        return found.Count > 0 ? found : null;
    }

    private Reply Check(Call call)
    {
        string text = call.ReadJson<Query>().Text ?? "";
        Refusal.Unless(text.Length <= LongestText, $"A text has at most {LongestText} characters.");

        string readableText = MakeReadable(text);
        // A phrase of punctuation alone becomes empty and must be dropped, since an empty pattern
        // between word boundaries would match at every word.
        ILookup<bool, string> isExpression = (Options.ReadSetting<string[]>("banned-words") ?? BannedByDefault)
            .Select(MakeReadable)
            .Where(phrase => phrase.Length > 0)
            .ToLookup(phrase => phrase.Contains(' '));
        List<Finding>? wordsFound = FindAll(isExpression[false], readableText);
        List<Finding>? expressionsFound = FindAll(isExpression[true], readableText);
        bool blacklisted = wordsFound is not null || expressionsFound is not null;
        return Reply.BareJson(new { text, readableText, blacklisted, wordsFound, expressionsFound });
    }

    private sealed record Query(string? Text);

    private sealed record Finding(string Value, int Index);
}
