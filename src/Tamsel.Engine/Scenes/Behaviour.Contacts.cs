/*
 * Turns one reported contact into a call of one of six overridable handlers, picked by the
 * contact's phase and by whether it is a trigger contact.
 */
using Tamsel.Engine.Physics;

namespace Tamsel.Engine.Scenes;

// Called after each physics step on the enabled behaviours of a collider's object and of its body's object.
public partial class Behaviour
{
    /// <summary>
    /// Calls the handler directly, not through Notify, so an exception from an override passes on
    /// to the caller.
    /// </summary>
    internal void ReportContact(ContactPhase phase, bool isTrigger, in Collision collision)
    {
        switch (phase, isTrigger)
        {
            // A trigger handler gets just the collider out of the collision: (Enter, true) ends in
            // OnTriggerEnter(collision.Collider).
            case (ContactPhase.Enter, true):
                OnTriggerEnter(collision.Collider);
                break;
            case (ContactPhase.Stay, true):
                OnTriggerStay(collision.Collider);
                break;
            case (ContactPhase.Exit, true):
                OnTriggerExit(collision.Collider);
                break;
            // Without a trigger the whole collision is handed on, so (Enter, false) ends in
            // OnCollisionEnter(collision).
            case (ContactPhase.Enter, false):
                OnCollisionEnter(collision);
                break;
            case (ContactPhase.Stay, false):
                OnCollisionStay(collision);
                break;
            case (ContactPhase.Exit, false):
                OnCollisionExit(collision);
                break;
        }
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>
    /// The base handlers are empty, so an override needn't call them.
    /// </summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected virtual void OnCollisionStay(Collision collision)
    {
    }

    protected virtual void OnCollisionExit(Collision collision)
    {
    }
}
