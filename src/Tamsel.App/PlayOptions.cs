namespace Tamsel.App;

/// <summary>What the command line chose. Null leaves the choice to the machine.</summary>
public sealed record PlayOptions(string? DataFolder, Vector2Int? Size, string? Language, bool IsDevelopment)
{
    /// <summary>A shared server to play against. Without one, the game runs its own.</summary>
    public Uri? Backend { get; init; }

    public bool IsOffline { get; init; }

    /// <summary>Opens the online layer's test bench in place of the game; only a development build has it.</summary>
    public bool IsOnlineTest { get; init; }

    public ServerKeys Keys { get; init; } = new(null, null);
}
