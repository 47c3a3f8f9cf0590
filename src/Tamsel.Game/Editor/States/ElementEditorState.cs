namespace Tamsel.Game.Editor;

/// <summary>A variant of a piece that a second tap in the editor advances, and that is saved with the game.</summary>
public abstract class ElementEditorState : Component
{
    public event Action<int>? OnStateChanged;

    public int State { get; set; }

    public int PreviousState { get; set; }

    public virtual void SetState(int newState)
    {
        if (newState == State)
            return;

        PreviousState = State;
        State = newState;
        OnStateChanged?.Invoke(newState);
    }

    public abstract int GetNextState();

    public virtual void GoToNextState() => SetState(GetNextState());

    public virtual void Reset() => SetState(0);
}
