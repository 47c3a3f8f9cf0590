/*
 * Tests how CommandManager registers commands by name without regard to case and hands their
 * payload to handlers as bytes, text or words. A command comes in by a direct InvokeCommand or
 * from the attached endpoint, for which StubEndpoint raises the event without a socket. Handlers
 * add what they received to the ran list, which the tests compare at the end.
 */
using System.Net;
using System.Text;
using CorvaneRemote;
using CorvaneRemote.Commands;
using CorvaneRemote.Services;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Debug.Remote;

/// <summary>
/// Has to run as a development build, since a LocalEndpoint such as StubEndpoint can't be created
/// in another.
/// </summary>
public sealed class CommandManagerTests() : FrameworkTest(isDevelopment: true)
{
    private readonly CommandManager commands = new();
    private readonly List<string> ran = [];

    [Fact]
    public void CommandsAreFoundWhateverTheCase()
    {
        commands.RegisterCommand("Reload", (string text) => ran.Add(text));
        commands.InvokeCommand("RELOAD", Encoding.UTF8.GetBytes("level 2"));

        var duplicate = Assert.Throws<InvalidOperationException>(() => commands.RegisterCommand("reload", (string _) => { }));
        Assert.Equal("Command reload already registered", duplicate.Message);
        // The name is free after the first removal, so the second finds nothing and gives false.
        Assert.True(commands.UnregisterCommand("Reload"));
        Assert.False(commands.UnregisterCommand("reload"));
        Assert.Equal(["level 2"], ran);
    }

    [Fact]
    public void AnUnknownCommandIsReportedByItsLowerCasedName()
    {
        (object Sender, CommandEventArgs Args)? invalid = null;
        commands.InvalidCommandReceived += (sender, e) => invalid = (sender, e);
        commands.InvokeCommand("Jump", [1, 2]);

        Assert.Same(commands, invalid?.Sender);

        Assert.Equal("jump", invalid?.Args.Command);
        // The event carries no payload, although two bytes were passed in.
        Assert.Null(invalid?.Args.Payload);
    }

    /// <summary>
    /// Spaces and tabs both split words, and a separator at the end leaves an empty last word: "a b
    /// " gives a, b and "". A null payload stays null for raw handlers, becomes "" as text and
    /// gives no words.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("a b ", "a|b|")]
    [InlineData("a\tb", "a|b")]
    public void EachKindOfCommandReadsThePayloadItsWay(string? payload, string pieces)
    {
        byte[]? data = payload == null ? null : Encoding.UTF8.GetBytes(payload);
        commands.RegisterCommand("raw", (byte[]? bytes) => ran.Add(bytes == null ? "none" : $"{bytes.Length} bytes"));
        commands.RegisterCommand("text", (string text) => ran.Add(text));
        commands.RegisterCommand("words", (string[] words) => ran.Add(string.Join('|', words)));

        foreach (string command in (string[])["raw", "text", "words"])
            commands.InvokeCommand(command, data);

        Assert.Equal([data == null ? "none" : $"{data.Length} bytes", payload ?? "", pieces], ran);
        // Without a payload the handler gets the shared Empty array, not a new one.
        new ParameterizedCorvaneCommand(words => Assert.Same(ParameterizedCorvaneCommand.Empty, words)).Execute(null);
    }

    [Fact]
    public void AnEndpointIsListenedToOnceAndLetGo()
    {
        using StubEndpoint endpoint = new();
        commands.RegisterCommand("ping", (string _) => ran.Add("ping"));
        commands.Endpoint = endpoint;
        // Setting the same endpoint again must not subscribe a second time, or one delivery would
        // run ping twice.
        commands.Endpoint = endpoint;
        endpoint.Deliver("ping");

        // Disposing unsubscribes from the endpoint, so the second delivery adds nothing to ran.
        commands.Dispose();
        endpoint.Deliver("ping");
        Assert.Equal(["ping"], ran);
        Assert.Null(commands.Endpoint);
    }

    [Fact]
    public void AMissingHandlerIsRefused() =>
        Assert.Equal("handler", Assert.Throws<ArgumentNullException>(
            () => commands.RegisterCommand("x", (StringCommandHandler)null!)).ParamName);

    private sealed class StubEndpoint() : LocalEndpoint(IPAddress.Loopback, 0)
    {
        public void Deliver(string command) => OnCommandReceived(this, new CommandEventArgs(command, null));

        public override void Close()
        {
        }

        public override bool Send(string command, IEnumerable<string> parameters) => false;

        public override bool Send(string command, byte[] payload) => false;
    }
}
