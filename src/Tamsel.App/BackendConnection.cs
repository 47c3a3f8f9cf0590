using Corvane.Framework.Online;
using Tamsel.Backend;
using Tamsel.Backend.Auth;
using Tamsel.Engine.Platform;

namespace Tamsel.App;

/// <summary>Connects the game to the server that was chosen: a shared one, its own, or none.</summary>
internal static class BackendConnection
{
    private const string EmbeddedFolder = "server";

    public static void Open(Host host, PlayOptions options)
    {
        if (options.IsOffline)
        {
            host.IsReachable = false;
        }
        else if (options.Backend is { } shared)
        {
            OnlinePrototypeHelper.Authorization = options.Keys.PrototypeKey;
            BackendRoute.Install(host, shared, options.Keys.OperatorToken);
        }
        else
        {
            Embed(host, options.Keys);
        }
    }

    /// <summary>
    /// Has a worker make a throwaway key for the game's own server, where it will have one, so that the main thread
    /// doesn't wait while the system's cryptography library is loaded and seeded: about 6 ms of the first frame.
    /// </summary>
    public static void PrepareAhead(PlayOptions options)
    {
        if (!options.IsOffline && options.Backend is null && options.Keys.PrototypeKey is null)
            _ = Task.Run(Tokens.Create);
    }

    // The server starts on a worker, so that it doesn't hold up the first frame.
    private static void Embed(Host host, ServerKeys keys)
    {
        BackendOptions options = new(Path.Combine(host.DataFolder, EmbeddedFolder))
        {
            OperatorToken = keys.OperatorToken,
            PrototypeKey = keys.PrototypeKey ?? Tokens.Create(),
            Clock = host.Clock,
            ReportError = message => EngineLog.Error(message),
        };
        Task<BackendServer?> starting = Task.Run(() => TryStart(options));

        OnlinePrototypeHelper.Authorization = options.PrototypeKey;
        BackendRoute.InstallLocal(host, AddressOf(starting), keys.OperatorToken);
        EngineLoop.Stopped += () => starting.Result?.Dispose();
    }

    private static BackendServer? TryStart(BackendOptions options)
    {
        try
        {
            return BackendServer.Start(options);
        }
        catch (Exception failure)
        {
            options.ReportError($"The game's own server can't start, so it plays offline: {failure.Message}");
            return null;
        }
    }

    private static async Task<Uri> AddressOf(Task<BackendServer?> starting) =>
        (await starting.ConfigureAwait(false))?.Address ?? throw new HttpRequestException("The server isn't running.");
}
