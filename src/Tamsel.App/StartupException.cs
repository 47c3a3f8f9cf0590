namespace Tamsel.App;

/// <summary>The game can't start. The message is one line, meant for the player.</summary>
internal sealed class StartupException(string message) : Exception(message);
