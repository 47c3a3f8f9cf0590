using System.Text;

namespace CorvaneRemote.Commands;

/// <summary>Hands the payload over as the pieces of its UTF-8 text between white space, empty pieces included.</summary>
/// <remarks>The sending form ends each parameter with a space, so its last piece is always empty.</remarks>
public sealed class ParameterizedCorvaneCommand(ParameterizedCommandHandler handler) : ICorvaneCommand
{
    /// <summary>What every handler gets for a command without payload.</summary>
    public static readonly string[] Empty = [];

    public void Execute(byte[]? data) =>
        handler(data == null ? Empty : Encoding.UTF8.GetString(data).Split((char[]?)null));
}
