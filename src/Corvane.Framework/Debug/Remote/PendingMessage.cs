namespace CorvaneRemote;

/// <summary>A command waiting to be sent, with its parameters.</summary>
public sealed class PendingMessage(string command)
{
    public string Command { get; set; } = command;

    public List<string> Parameters { get; } = [];
}
