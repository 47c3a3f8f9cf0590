namespace Corvane.Framework.Core;

/// <summary>A fault in the game or in a service, under a title that says where it arose.</summary>
public class GameplayException(string title, string? message) : Exception($"{title}: {message}");
