/*
 * Prepares the data folder, starts the backend with the keys from the environment, and holds it
 * open until the stop token is cancelled. ServeAsync builds the options, and Start checks the
 * addresses before it launches the server. The failures that either step expects surface as a
 * StartupException.
 */
using System.Data.Common;
using System.Net.Sockets;
using Tamsel.Backend;

namespace Tamsel.App;

/// <summary>Runs the backend alone, for several players.</summary>
internal static class SharedServer
{
    public const string DefaultUrls = "http://127.0.0.1:8080";

    /// <summary>Serves until it is told to stop.</summary>
    public static async Task ServeAsync(string? dataFolder, string urls, CancellationToken stop)
    {
        ServerKeys keys = ServerKeys.FromEnvironment();
        BackendOptions options = new(DataFolder.Prepare(dataFolder ?? DataFolder.DefaultForServing))
        {
            Urls = urls,
            OperatorToken = keys.OperatorToken,
            PrototypeKey = keys.PrototypeKey,
        };

        using BackendServer server = Start(options);
        Console.WriteLine($"Serving {options.DataFolder} at {server.Address}");
        // Cancelling ends this wait without an exception, so the method returns normally and the
        // server is disposed on the way out.
        await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    private static BackendServer Start(BackendOptions options)
    {
        if (!options.Urls.Split(';').All(url => url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)))
            throw new StartupException(
                $"--urls takes addresses such as {DefaultUrls}. For https, put a proxy in front.");

        try
        {
            return BackendServer.Start(options);
        }
        catch (Exception error) when (error
            is IOException or SocketException or DbException
                or FormatException or ArgumentException or InvalidOperationException)
        {
            throw new StartupException($"The server can't start: {error.Message}");
        }
    }
}
