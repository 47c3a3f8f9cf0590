namespace Tamsel.Backend;

/// <summary>The settings of one server.</summary>
/// <param name="DataFolder">Holds the database, and the files that the operator puts beside it.</param>
public sealed record BackendOptions(string DataFolder)
{
    /// <summary>Where to listen, with semicolons between several addresses. Port 0 takes any that is free.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    /// <summary>Without one, nobody is the operator.</summary>
    public string? OperatorToken { get; init; }

    /// <summary>Without one, the prototype file store is closed.</summary>
    public string? PrototypeKey { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Is told of the server's own failures, on any thread.</summary>
    public Action<string> ReportError { get; init; } = Console.Error.WriteLine;
}
