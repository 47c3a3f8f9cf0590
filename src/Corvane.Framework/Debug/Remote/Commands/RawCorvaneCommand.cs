namespace CorvaneRemote.Commands;

/// <summary>Hands the payload over as it came.</summary>
public sealed class RawCorvaneCommand(RawCommandHandler handler) : ICorvaneCommand
{
    public void Execute(byte[]? data) => handler(data);
}
