namespace Tamsel.Engine.Rendering;

/// <summary>Sides of a box that is posed along the axes, named by the way that their faces look in its mesh.</summary>
[Flags]
public enum BoxSides : byte
{
    None = 0,
    Left = 1,
    Right = 2,
    Down = 4,
    Up = 8,
}

/// <summary>Tells which side of a box a face of its mesh lies on.</summary>
public static class BoxSide
{
    /// <summary>The side that a face with this normal lies on, or none unless the normal is one of the four.</summary>
    public static BoxSides Facing(Vector3 normal) => normal switch
    {
        { X: -1, Y: 0, Z: 0 } => BoxSides.Left,
        { X: 1, Y: 0, Z: 0 } => BoxSides.Right,
        { X: 0, Y: -1, Z: 0 } => BoxSides.Down,
        { X: 0, Y: 1, Z: 0 } => BoxSides.Up,
        _ => BoxSides.None,
    };
}
