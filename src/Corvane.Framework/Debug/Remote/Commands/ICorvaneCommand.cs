namespace CorvaneRemote.Commands;

/// <summary>What a remote command does with the payload that came with it.</summary>
public interface ICorvaneCommand
{
    void Execute(byte[]? data);
}
