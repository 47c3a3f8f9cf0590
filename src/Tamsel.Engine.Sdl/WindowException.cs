namespace Tamsel.Engine.Sdl;

/// <summary>The window can't be opened. The message is one line, meant for the player.</summary>
public sealed class WindowException(string message) : Exception(message);
