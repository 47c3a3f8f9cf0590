using System.Collections.Concurrent;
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
