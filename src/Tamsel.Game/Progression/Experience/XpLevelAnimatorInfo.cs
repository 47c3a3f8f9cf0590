using Corvane.Framework.Widgets;

namespace Tamsel.Game.Progression;

/// <summary>The settings of one flight of copies. Times are in seconds; each "random" member adds up to its value.</summary>
public sealed class XpLevelAnimatorInfo
{
    /// <summary>Identifies the flight, so that it can be stopped.</summary>
    public KTWElement? elementReference;

    /// <summary>The widget that is copied. The copies fly in its parent, and the points are in that parent's space.</summary>
    public KTWElement? elementToDisplay;
    public int nbElement;
    public Vector2 spawnPoint;
    public Vector2 destinationPoint;
    public float randomPositionStartX;
    public float randomPositionStartY;
    public float randomPositionEndX;
    public float randomPositionEndY;
    public float delayBase;
    public float delayForStartByItem;
    public float randomDelayForStart;
    public float duration;
    public float randomDuration;

    /// <summary>How far the path bulges to the left.</summary>
    public float curvePower;
    public float randomCurvePower;
    public float delayOnEnd;

    /// <summary>The widget whose script has the two functions below.</summary>
    public KTWElement? scriptElement;
    public string? functionOnElementFinished;
    public object?[]? functionOnElementFinishedParams;
    public string? functionOnAllElementsFinished;
    public object?[]? functionOnAllElementsFinishedParams;
}
