/*
 * Funnels four physics events into two hooks, which subclasses override as they need. The handlers
 * are sealed so that no subclass can cut off one kind of contact. An object that touches both ways
 * is reported once for each.
 */
using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>A behaviour to which triggers and solid contacts are all the same.</summary>
public abstract class ContactBehaviour : Behaviour
{
    protected virtual void OnContactBegin(Transform other)
    {
    }

    protected virtual void OnContactEnd(Transform other)
    {
    }

    protected sealed override void OnTriggerEnter(Collider other) => OnContactBegin(other.Transform);

    protected sealed override void OnTriggerExit(Collider other) => OnContactEnd(other.Transform);

    protected sealed override void OnCollisionEnter(Collision collision) => OnContactBegin(collision.Transform);

    protected sealed override void OnCollisionExit(Collision collision) => OnContactEnd(collision.Transform);
}
