namespace Tamsel.Engine.Rendering;

/// <summary>The edges of a sprite that keep their thickness when it is stretched, in pixels.</summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom);
