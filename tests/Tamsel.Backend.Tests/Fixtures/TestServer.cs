using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Newtonsoft.Json.Linq;
using Tamsel.Testing;

namespace Tamsel.Backend.Tests;

/// <summary>A real server on a free port and a temporary folder. A failure of its own fails the test.</summary>
public sealed class TestServer : IDisposable
{
    public const string OperatorToken = "operator of the tests";
    public const string PrototypeKey = "prototype key of the tests";

    private readonly ConcurrentQueue<string> errors = [];
    private readonly BackendOptions options;

    public TestServer(TimeProvider? clock = null)
    {
        options = new BackendOptions(Folder.Combine("server"))
        {
            OperatorToken = OperatorToken,
            PrototypeKey = PrototypeKey,
            Clock = clock ?? TimeProvider.System,
            ReportError = errors.Enqueue,
        };
        Running = BackendServer.Start(options);
        Address = Running.Address;
    }

    public Uri Address { get; }

    public string DataFolder => options.DataFolder;

    public BackendServer? Running { get; private set; }

    public WireClient Anonymous => new(Address);

    /// <summary>A new player who also holds the operator's token.</summary>
    public WireClient Operator => NewPlayer().With("X-Operator-Token", OperatorToken);

    private TemporaryFolder Folder { get; } = new();

    private Socket? heldPort;

    /// <summary>Registers and logs in.</summary>
    public WireClient NewPlayer()
    {
        JToken login = Anonymous.PostJson("/api/auth/login", Anonymous.PostJson("/api/auth/register").Data).Data;
        return Anonymous.With("Authorization", $"Bearer {login["apiToken"]}") with { Id = $"{login["profileId"]}" };
    }

    /// <summary>Puts a file in the data folder, as the operator would.</summary>
    public void WriteFile(string relativePath, string text) => Folder.Write($"server/{relativePath}", text);

    /// <summary>Puts a document in place of a published game's, as a server that checked none would keep it.</summary>
    public void StoreUnchecked(string game, string document)
    {
        BackendServer server = Running ?? throw new InvalidOperationException("The server is stopped.");
        string stored = Convert.ToBase64String(Encoding.UTF8.GetBytes(document));
        server.Db.Execute(
            """
            UPDATE game_documents SET document = @stored WHERE game = @game;
            DELETE FROM game_loads WHERE game = @game
            """,
            new { game, stored });
    }

    /// <summary>
    /// Stops answering. The port stays held, refusing connections, so that no other test's server is given it and
    /// answers this one's players.
    /// </summary>
    public void Stop()
    {
        Shut();
        heldPort ??= Hold(Address);
    }

    /// <summary>Starts again on the same port and data.</summary>
    public void Restart()
    {
        Shut();
        Release();
        Running = BackendServer.Start(options with { Urls = Address.AbsoluteUri });
    }

    public void Dispose()
    {
        Shut();
        Release();
        Folder.Dispose();
        Assert.True(errors.IsEmpty, string.Join('\n', errors));
    }

    /// <summary>Binds the address without listening, so that connections to it are refused.</summary>
    private static Socket Hold(Uri address)
    {
        var endPoint = new IPEndPoint(IPAddress.Parse(address.Host), address.Port);
        var socket = new Socket(endPoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);

        // The stopped server's closed connections may linger on the port.
        socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        socket.Bind(endPoint);
        return socket;
    }

    private void Shut()
    {
        Running?.Dispose();
        Running = null;
    }

    private void Release()
    {
        heldPort?.Dispose();
        heldPort = null;
    }
}
