using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

// The road from the home to a run's result and back.
public sealed partial class Player
{
    /// <summary>Waits until the home shows a game that can be played.</summary>
    public void WaitForHome() => WaitUntil(
        () => (Sees("Home-Play/Play") || Sees("Home-EndOfGame/Replay")) && !Sees("Home/ImageVox"));

    public void OpenTab(string tab) => Click($"Main/Menu/{tab}");

    /// <summary>Clicks the home's play button, or the replay button that takes its place after a run.</summary>
    public void ClickPlay()
    {
        WaitForHome();
        Click(Sees("Home-Play") ? "Home-Play/Play" : "Home-EndOfGame/Replay");
    }

    /// <summary>Waits out the countdown and runs to the finish, jumping at those places or when held up.</summary>
    public void PlayToTheFinish(params float[] jumpsAt)
    {
        WaitUntil(() => GamePlayer.IsPlaying(includeCountDown: false) && !GamePlayer.Pause);
        RunToTheFinish(jumpsAt);
    }

    /// <summary>Returns from the result to the home, past the hint that follows a player's first run.</summary>
    public void LeaveResult()
    {
        Click("Home-Reward/Next");
        WaitForHome();
        if (Sees("TutorialSwipe"))
            Click("TutorialSwipe/Close");
    }

    /// <summary>Swipes to the next game, or the previous one, and waits for it.</summary>
    public void Swipe(bool up = true)
    {
        Drag(At(0.4f, 0.55f), At(0.4f, up ? 0.7f : 0.4f));
        WaitFor("Home/ImageVox");
        WaitForHome();
    }
}
