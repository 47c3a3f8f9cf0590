namespace Tamsel.Game.Editor;

/// <summary>Switches between the states 0 and 1, with the same calls either way.</summary>
public sealed class ElementStateSwitch : ElementEditorState
{
    public CallbackList OnClickEvents = new();

    public override void SetState(int newState)
    {
        base.SetState(newState);
        if (State != PreviousState)
            OnClickEvents.Invoke();
    }

    public override int GetNextState() => State == 0 ? 1 : 0;
}
