/*
 * Turns the physics engine's collision callbacks into one flag that other code can poll through
 * IsTouching.
 */
using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>Knows whether a wheel of the bike is on something.</summary>
public sealed class MotoCrossWheelCollision : Behaviour
{
    private bool touching;

    public bool IsTouching() => touching;

    protected override void OnFirstFrame() => touching = false;

    protected override void OnCollisionEnter(Collision collision) => touching = true;

    /// <summary>
    /// Sets the flag again after an exit from one body while the wheel still rests on another.
    /// </summary>
    protected override void OnCollisionStay(Collision collision) => touching = true;

    protected override void OnCollisionExit(Collision collision) => touching = false;
}
