namespace CorvaneRemote;

/// <summary>A command that arrived over a channel, with its payload.</summary>
public sealed class CommandEventArgs(string command, byte[]? payload) : EventArgs
{
    public string Command { get; } = command;

    /// <summary>Null when the frame had none to give.</summary>
    public byte[]? Payload { get; } = payload;
}
