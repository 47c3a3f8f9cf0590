namespace Tamsel.Scenarios;

/// <summary>One player's machine. Launches on devices of the same name share a data folder.</summary>
public sealed record Device(string Name = "player")
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Language { get; init; } = "en";

    public bool IsDevelopment { get; init; }

    public bool IsOffline { get; init; }

    /// <summary>Opens the online layer's test bench in place of the game.</summary>
    public bool IsOnlineTest { get; init; }

    /// <summary>A shared server. Without one, the game runs its own, in the folder "server" of its data.</summary>
    public Uri? Server { get; init; }

    /// <summary>Whether the device holds the operator's token.</summary>
    public bool IsOperator { get; init; }
}
