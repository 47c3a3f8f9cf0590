namespace Tamsel.Game.Player;

/// <summary>Relays the numbered events of an animation to calls that the scene wires up.</summary>
public sealed class AnimationEventsDispatcher : Behaviour
{
    public List<CallbackList> events = [];

    public void TriggerEvent(int index) => events.ElementAtOrDefault(index)?.Invoke();
}
