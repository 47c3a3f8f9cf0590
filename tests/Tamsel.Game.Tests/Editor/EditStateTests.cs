/*
 * Checks two components that step through numbered states, by recording their callbacks in lists
 * and comparing the order. Reset puts a component in its first state and has to come before the
 * steps.
 */
using Tamsel.Game.Editor;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Editor;

public sealed class EditStateTests : EngineTest
{
    [Fact]
    public void ASwitcherCyclesAndGivesAStateItsLookEvenWhenItIsCurrent()
    {
        var switcher = new SceneObject("Piece").AddComponent<ElementEditorStateSwitcher>();
        List<int> looks = [];
        List<int> changes = [];
        switcher.OnStateChanged += changes.Add;
        foreach (int state in Enumerable.Range(0, 3))
        {
            switcher.states.Add(new CallbackList());
            // The loop variable is new in each pass, so each callback records its own state.
            switcher.states[state].Invoked += () => looks.Add(state);
        }

        // Reset gives state 0 its look but announces no change, hence the leading 0 in looks
        // alone. The three taps then go to 1, 2 and back to 0.
        switcher.Reset();
        for (int tap = 0; tap < 3; tap++)
            switcher.GoToNextState();
        // State 5 has no look: the change is still announced, but only a message is logged.
        switcher.SetState(5);

        Assert.Equal([0, 1, 2, 0], looks);
        Assert.Equal([1, 2, 0, 5], changes);
        Assert.Contains(Logged.Messages, message => message.Contains("EditorStateSaver on Piece -- Unknown state 5"));
    }

    [Fact]
    public void ASwitchActsOnEachToggleButNotWhenLoadedInItsFirstState()
    {
        var toggle = new SceneObject().AddComponent<ElementStateSwitch>();
        List<int> seen = [];
        toggle.OnClickEvents.Invoked += () => seen.Add(toggle.State);

        // Loading must not count as a click, so seen starts with the first toggle's 1.
        toggle.Reset();
        toggle.GoToNextState();
        toggle.GoToNextState();

        Assert.Equal([1, 0], seen);
    }
}
