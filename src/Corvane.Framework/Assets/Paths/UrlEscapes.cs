namespace Corvane.Framework.Assets;

/// <summary>The characters that asset addresses escape, each as "%" and its Windows-1252 code.</summary>
internal static class UrlEscapes
{
    private static readonly (string Character, string Escape)[] Table =
    [
        ("Ž", "%8E"),
        ("ž", "%9E"),
        ("Ÿ", "%9F"),
        .. Latin1('¡', 'ª'),
        .. Latin1('À', 'Ö'),
        .. Latin1('Ù', 'ö'),
        .. Latin1('ù', 'ÿ'),
    ];

    public static string Escape(string url) =>
        Table.Aggregate(url, (text, entry) => text.Replace(entry.Character, entry.Escape));

    public static string Unescape(string url) =>
        Table.Aggregate(url, (text, entry) => text.Replace(entry.Escape, entry.Character));

    // In these ranges the code page agrees with Unicode.
    private static IEnumerable<(string, string)> Latin1(char first, char last) =>
        Enumerable.Range(first, last - first + 1).Select(code => (((char)code).ToString(), $"%{code:X2}"));
}
