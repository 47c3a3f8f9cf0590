using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>What a check for profanity, local or online, found in a text.</summary>
[MessagePackObject]
public sealed class ProfanityData
{
    [Key("text")]
    public string text = "";

    /// <summary>The normalised text that was searched.</summary>
    [Key("readableText")]
    public string readableText = "";

    [Key("blacklisted")]
    public bool blacklisted;

    /// <summary>Null when there are none.</summary>
    [Key("wordsFound")]
    public List<BannedWord>? wordsFound;

    /// <summary>Null when there are none.</summary>
    [Key("expressionsFound")]
    public List<BannedWord>? expressionsFound;

    public override string ToString() =>
        $"text: {text}\nreadableText: {readableText}\nblacklisted: {blacklisted}\n"
        + $"wordsFound: {Describe(wordsFound)}\nexpressionsFound: {Describe(expressionsFound)}";

    private static string Describe(List<BannedWord>? found) => found == null ? "null" : string.Join(", ", found);
}

/// <summary>A banned word or expression, with its position in the readable text.</summary>
[MessagePackObject]
public readonly record struct BannedWord([property: Key("value")] string value, [property: Key("index")] int index)
{
    public override string ToString() => value;
}

/// <summary>The request of the online check for profanity.</summary>
[MessagePackObject]
public sealed class ProfanityRequest
{
    [Key("text")]
    public string? text;
}
