namespace Corvane.Framework.Online;

// The default hosts are names that resolve nowhere: a BackendRoute carries their requests to the server in use.
public sealed partial class OnlineCore
{
    public static string Protocol { get; set; } = "https";

    public static string Env { get; set; } = "prod";

    public static string MetaApiHost { get; set; } = "api.tamsel.invalid";

    public static string FunctionsHost { get; set; } = "functions.tamsel.invalid";

    /// <summary>Serves the same functions, to devices that are set to Chinese.</summary>
    public static string FunctionsHostProxy { get; set; } = "functions-proxy.tamsel.invalid";

    public static string StaticFilesHost { get; set; } = "static.tamsel.invalid";

    /// <summary>Serves the content buckets: patches and the online configuration tree.</summary>
    public static string ContentHost { get; set; } = "content.tamsel.invalid";

    /// <summary>False when requests travel to another machine as plain http, whatever their addresses say.</summary>
    public static bool IsRouteSecure { get; internal set; } = true;

    public static bool UseFunctionHostProxy { get; set; }

    public static string FunctionHostPath => UseFunctionHostProxy ? FunctionsHostProxy : FunctionsHost;

    /// <summary>Whether an address may be sent the player's credentials.</summary>
    public static bool IsBackendUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? address)
        && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Protocol)
        && (IsAt(address, MetaApiHost) || IsAt(address, FunctionsHost) || IsAt(address, FunctionsHostProxy));

    internal static bool IsAt(Uri address, string hostAndPort) =>
        string.Equals(address.Authority, hostAndPort, StringComparison.OrdinalIgnoreCase);
}
