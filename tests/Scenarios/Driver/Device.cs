namespace Tamsel.Scenarios;

/// <summary>One player's machine. Launches on devices of the same name share a data folder.</summary>
public sealed record Device(string Name = "player")
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Language { get; init; } = "en";

    public bool IsDevelopment { get; init; }
}
