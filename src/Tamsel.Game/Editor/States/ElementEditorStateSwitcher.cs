using Tamsel.Engine.Platform;

namespace Tamsel.Game.Editor;

/// <summary>Cycles through any number of states, each with the calls that give the piece its look.</summary>
public sealed class ElementEditorStateSwitcher : ElementEditorState
{
    public List<CallbackList> states = [];

    /// <summary>Runs the state's calls even when it was already current, which gives a reused piece its look.</summary>
    public override void SetState(int newState)
    {
        base.SetState(newState);
        if (State >= 0 && State < states.Count)
            states[State].Invoke();
        else
            EngineLog.Warning($"EditorStateSaver on {Name} -- Unknown state {State}");
    }

    public override int GetNextState() => states.Count == 0 ? 0 : (State + 1) % states.Count;
}
