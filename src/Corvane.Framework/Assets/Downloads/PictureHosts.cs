using Corvane.Framework.Frame;
using Corvane.Framework.Online;

namespace Corvane.Framework.Assets;

/// <summary>The hosts that a picture at an outside address may be fetched from.</summary>
/// <remarks>
/// Other players choose these addresses, and a fetch tells the host who is looking, so only the server's own hosts are
/// asked, and those that the configuration adds.
/// </remarks>
public static class PictureHosts
{
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? address)
        && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp)
        && AllowedHosts().Any(host => OnlineCore.IsAt(address, host));

    private static IEnumerable<string> AllowedHosts() =>
    [
        OnlineCore.MetaApiHost, OnlineCore.StaticFilesHost, OnlineCore.ContentHost,
        .. SystemCore.config.ExternalPictureHosts ?? [],
    ];
}
