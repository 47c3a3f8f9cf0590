namespace Tamsel.Game.Player;

/// <summary>A way to run or to push.</summary>
public enum Direction
{
    NONE = 0,
    LEFT = 1,
    RIGHT = 2,
    DOWN = 4,
    UP = 8,
}

/// <summary>Turns directions into numbers and into their opposites.</summary>
public static class DirectionExtensions
{
    /// <summary>-1 for left, and 1 for anything else.</summary>
    public static float ToFloat(this Direction direction) => direction == Direction.LEFT ? -1 : 1;

    public static Direction GetInverseDirection(this Direction direction) => direction switch
    {
        Direction.RIGHT => Direction.LEFT,
        Direction.DOWN => Direction.UP,
        Direction.UP => Direction.DOWN,
        _ => Direction.RIGHT,
    };

    public static Vector2 ToVector(this Direction direction) => direction switch
    {
        Direction.LEFT => new Vector2(-1, 0),
        Direction.RIGHT => new Vector2(1, 0),
        Direction.DOWN => new Vector2(0, -1),
        Direction.UP => new Vector2(0, 1),
        _ => Vector2.Zero,
    };
}
