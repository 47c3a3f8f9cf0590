using CorvaneRemote.Commands;

namespace CorvaneRemote.Services;

/// <summary>The base of a remote tool's service: an endpoint, and the commands that its peers may run.</summary>
public abstract class CorvaneService : IDisposable
{
    private bool isDisposed;
    private LocalEndpoint? endpoint;
    private CommandManager? commandsManager = new();

    public event EndpointEventHandler? Connected;

    public event EndpointEventHandler? Disconnected;

    /// <summary>The endpoint whose commands run; setting it hands it to the commands.</summary>
    public LocalEndpoint? Endpoint
    {
        get => endpoint;
        set
        {
            endpoint = value;
            commandsManager?.Endpoint = value;
        }
    }

    public bool IsConnected => endpoint?.IsConnected == true;

    public string? LocalAddress => endpoint?.LocalAddress.ToString();

    public int LocalPort => endpoint?.LocalPort ?? 0;

    /// <summary>Null once the service is released.</summary>
    public CommandManager? Commands => commandsManager;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (isDisposed)
            return;

        commandsManager?.Dispose();
        endpoint = null;
        commandsManager = null;
        isDisposed = true;
    }

    protected virtual void OnConnect(EndpointEventArgs e) => Connected?.Invoke(this, e);

    protected virtual void OnDisconnect(EndpointEventArgs e) => Disconnected?.Invoke(this, e);
}
