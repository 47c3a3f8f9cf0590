namespace Tamsel.Engine.Tweening;

/// <summary>Which way a rotation tween turns to reach its angles.</summary>
public enum RotationStyle
{
    Shortest,

    /// <summary>Through the whole angle given, so that 720 is two turns.</summary>
    FullTurns,
}
