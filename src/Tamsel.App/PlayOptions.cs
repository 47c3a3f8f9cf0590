namespace Tamsel.App;

/// <summary>What the command line chose. Null leaves the choice to the machine.</summary>
public sealed record PlayOptions(string? DataFolder, Vector2Int? Size, string? Language, bool IsDevelopment)
{
    /// <summary>A shared server to play against. Without one, the game runs its own.</summary>
    public Uri? Backend { get; init; }

    public bool IsOffline { get; init; }

    public ServerKeys Keys { get; init; } = new(null, null);
}
