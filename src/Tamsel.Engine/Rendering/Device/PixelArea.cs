namespace Tamsel.Engine.Rendering;

/// <summary>A rectangle of whole pixels, counted from the bottom left.</summary>
public readonly record struct PixelArea(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Contains(PixelArea other) =>
        other.X >= X && other.Width <= X + Width - other.X && other.Y >= Y && other.Height <= Y + Height - other.Y;
}
