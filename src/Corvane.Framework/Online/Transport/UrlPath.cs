namespace Corvane.Framework.Online;

/// <summary>Puts names into addresses so that they can't lead anywhere else.</summary>
internal static class UrlPath
{
    /// <summary>Escaping can't hide a segment of dots: an address is resolved before it is sent.</summary>
    public static bool StaysInPlace(string name) => !name.Split('/', '\\').Any(segment => segment is "." or "..");

    public static string Escape(string name) => string.Join('/', name.Split('/').Select(Uri.EscapeDataString));
}
