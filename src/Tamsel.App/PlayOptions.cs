namespace Tamsel.App;

/// <summary>What the command line chose. Null leaves the choice to the machine.</summary>
public sealed record PlayOptions(string? DataFolder, Vector2Int? Size, string? Language, bool IsDevelopment);
