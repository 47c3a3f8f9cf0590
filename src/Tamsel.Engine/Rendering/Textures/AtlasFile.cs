namespace Tamsel.Engine.Rendering;

/// <summary>The JSON file that lists the sprites of the PNG beside it.</summary>
public sealed record AtlasFile(List<AtlasEntry> Sprites);

/// <summary>A sprite's place, in pixels from the image's top left, and its nine-slice borders.</summary>
public sealed record AtlasEntry(
    string Name, int X, int Y, int Width, int Height, int Left = 0, int Top = 0, int Right = 0, int Bottom = 0);
