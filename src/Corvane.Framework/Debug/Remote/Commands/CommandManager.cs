using CorvaneRemote.Services;

namespace CorvaneRemote.Commands;

/// <summary>Runs the commands that an endpoint receives, found by name without regard to case.</summary>
/// <remarks>Commands are registered on the main thread and run on the reader thread, hence the lock.</remarks>
public sealed class CommandManager : IDisposable
{
    private readonly Dictionary<string, ICorvaneCommand> commandsMap = [];
    private bool isDisposed;
    private LocalEndpoint? endpoint;

    /// <summary>Hears of a command that nothing is registered for, by its lower-cased name.</summary>
    public event CommandEventHandler? InvalidCommandReceived;

    /// <summary>The endpoint listened to; setting another stops listening to the one before.</summary>
    public LocalEndpoint? Endpoint
    {
        get => endpoint;
        set
        {
            if (value == endpoint)
                return;

            endpoint?.CommandReceived -= OnCommandReceived;
            endpoint = value;
            endpoint?.CommandReceived += OnCommandReceived;
        }
    }

    public void RegisterCommand(string command, RawCommandHandler handler) =>
        RegisterCommand(command, new RawCorvaneCommand(handler ?? throw new ArgumentNullException(nameof(handler))));

    public void RegisterCommand(string command, StringCommandHandler handler) =>
        RegisterCommand(command, new StringCorvaneCommand(handler ?? throw new ArgumentNullException(nameof(handler))));

    public void RegisterCommand(string command, ParameterizedCommandHandler handler) => RegisterCommand(
        command, new ParameterizedCorvaneCommand(handler ?? throw new ArgumentNullException(nameof(handler))));

    /// <exception cref="InvalidOperationException">A command of that name is already registered.</exception>
    public void RegisterCommand(string name, ICorvaneCommand command)
    {
        string key = name.ToLowerInvariant();
        lock (commandsMap)
        {
            if (commandsMap.TryAdd(key, command))
                return;
        }

        throw new InvalidOperationException($"Command {key} already registered");
    }

    public bool UnregisterCommand(string command)
    {
        lock (commandsMap)
            return commandsMap.Remove(command.ToLowerInvariant());
    }

    public void InvokeCommand(string command, byte[]? data)
    {
        string key = command.ToLowerInvariant();
        ICorvaneCommand? registered;
        lock (commandsMap)
            commandsMap.TryGetValue(key, out registered);

        if (registered != null)
            registered.Execute(data);
        else
            InvalidCommandReceived?.Invoke(this, new CommandEventArgs(key, payload: null));
    }

    public void ReleaseEndpoint() => Endpoint = null;

    public void Dispose()
    {
        if (isDisposed)
            return;

        isDisposed = true;
        ReleaseEndpoint();
    }

    private void OnCommandReceived(object sender, CommandEventArgs e) => InvokeCommand(e.Command, e.Payload);
}
