using System.Collections.Concurrent;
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

    public void Stop()
    {
        Running?.Dispose();
        Running = null;
    }

    /// <summary>Starts again on the same port and data.</summary>
    public void Restart()
    {
        Stop();
        Running = BackendServer.Start(options with { Urls = Address.AbsoluteUri });
    }

    public void Dispose()
    {
        Stop();
        Folder.Dispose();
        Assert.True(errors.IsEmpty, string.Join('\n', errors));
    }
}
