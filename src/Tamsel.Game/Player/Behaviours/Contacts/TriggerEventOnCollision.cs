/*
 * Gives each of four physics events its own list of calls, so triggers and solid contacts can be
 * wired separately. The collider or collision is not passed on, so the calls can't tell what was
 * touched.
 */
using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>Relays its object's contacts to calls that the scene wires up.</summary>
public sealed class TriggerEventOnCollision : Behaviour
{
    public CallbackList onTriggerEnter2D = new();
    public CallbackList onTriggerExit2D = new();
    public CallbackList onCollisionEnter2D = new();
    public CallbackList onCollisionExit2D = new();

    protected override void OnTriggerEnter(Collider other) => onTriggerEnter2D.Invoke();

    protected override void OnTriggerExit(Collider other) => onTriggerExit2D.Invoke();

    protected override void OnCollisionEnter(Collision collision) => onCollisionEnter2D.Invoke();

    protected override void OnCollisionExit(Collision collision) => onCollisionExit2D.Invoke();
}
