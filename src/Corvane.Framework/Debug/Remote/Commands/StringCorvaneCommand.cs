using System.Text;

namespace CorvaneRemote.Commands;

/// <summary>Hands the payload over as UTF-8 text, empty when there is none.</summary>
public sealed class StringCorvaneCommand(StringCommandHandler handler) : ICorvaneCommand
{
    public void Execute(byte[]? data) => handler(data == null ? "" : Encoding.UTF8.GetString(data));
}
