namespace Tamsel.Game.Community;

/// <summary>Recognises the links to videos that players share.</summary>
internal static class VideoLinks
{
    private const string WatchPage = "youtube.com/watch?v=";
    private const string ShortHost = "youtu.be";
    private const string Thumbnails = "http://img.youtube.com/vi/";

    private static readonly string[] Prefixes =
        [$"https://www.{WatchPage}", $"https://m.{WatchPage}", $"https://{ShortHost}/"];

    public static bool IsVideo(string? link) =>
        link is not null && (link.Contains(WatchPage) || link.Contains(ShortHost));

    /// <summary>Whether a link is safe to hand to the browser: other players write them.</summary>
    public static bool CanOpen(string link) =>
        Prefixes.Any(prefix => link.StartsWith(prefix, StringComparison.Ordinal));

    public static string ThumbnailOf(string link, int coverIndex)
    {
        string folder = Prefixes.Aggregate(link, (address, prefix) => address.Replace(prefix, Thumbnails));
        return coverIndex == 0 ? $"{folder}/mqdefault.jpg" : $"{folder}/{coverIndex}.jpg";
    }
}
