/*
 * Handles the end-of-game panel: edit a copy, go on to the next game, replay, and a nudge to
 * swipe. The buttons pass their work to the editor, the game provider or the play button's
 * handler. The old replay button and the nudge keep their timers in static state, so each has one
 * at a time, and both clear it when deactivated. The nudge goes from OnActivated, through a wait
 * if the swipe tutorial is open, to StartSequence.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Game.Shell;

/// <summary>Opens a copy of the game just played in the editor.</summary>
public static class UI_Main_Home_EndOfGame_Container_Edit
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        // Working on a duplicate keeps the edits out of the game just played. It is loaded before
        // the editor's screen opens, and does not start by itself.
        GameEditor.LoadGameInstance(GameEditor.DuplicateCurrentGameInstance(), autoPlay: false);
        HomeScreens.Open(GameEditor.editModeUIScreen);
    }
}

/// <summary>Moves on to the next game.</summary>
public static class UI_Main_Home_EndOfGame_Container_Next
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        GameInstanceProvider.PrepareGame(WallFlowPreparation.Next);
        // The window's first child shows the loading state, and is told only once the next game
        // has been requested.
        window.FindChild(0)?.CallFunction(nameof(UI_Main_Home_Root.UpdateLoadingState));
    }
}

/// <summary>Plays the same game again.</summary>
public static class UI_Main_Home_EndOfGame_Container_Replay
{
    public static void OnInit(KTWElement sender, KTWContainer window) => AttractAnimation.Attach(sender);

    /// <summary>
    /// The play handler calls OnPlayClicked on the first child of the window it is given, so it
    /// works from this panel as well.
    /// </summary>
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UI_Main_Home_Play_Container_Play.OnClick(sender, window);
}

/// <summary>A replay button that a layout's script can give a countdown. The shipped layout hides it.</summary>
public static class UI_Main_Home_EndOfGame_Container_ReplayOLD
{
    /// <summary>The countdown, while one runs.</summary>
    public static Tween? tween { get; set; }

    /// <summary>The call that is due when the countdown ends.</summary>
    public static long delayedCall { get; set; } = ScriptUtils.InvalidCall;

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        UIManager.Instance.SwitchScreen(HomeScreens.Playing, sender);
        GamePlayer.Play();
    }

    /// <summary>
    /// Stops the countdown with the panel, so that its delayed call does not fire once the button
    /// is gone.
    /// </summary>
    public static void OnDeactivated(KTWElement sender, KTWContainer window) => Cancel(sender);

    public static void Cancel(KTWElement sender)
    {
        // The tween marks a running countdown. A script that sets delayedCall must set the tween
        // too, or the call is not cancelled here.
        if (tween == null)
            return;

        tween.Kill();
        tween = null;
        ScriptUtils.CancelDelayedAction(delayedCall);
        delayedCall = ScriptUtils.InvalidCall;
        UIUtils.SetVisible(sender.FindChild("ProgressBar"), false);
    }
}

/// <summary>Two upward strokes that remind the player of the swipe to the next game.</summary>
public static class UI_Main_Home_EndOfGame_Container_SwipeNudge
{
    private const string Tutorial = "TutorialSwipe";
    private const float StartSeconds = 2;
    private const float PollSeconds = 0.1f;
    private const float StrokeStartY = -350;
    private const float FadeInSeconds = 0.3f;
    private const float FadeOutSeconds = 0.9f;
    private const float RestSeconds = 0.25f;
    private const int Strokes = 2;

    private static Tween? animSeq;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        // The sequence is kept after its strokes end, so the nudge plays once until OnDeactivated
        // clears it.
        if (animSeq != null)
            return;

        // Keeps the strokes unseen during the wait, until the fade-in raises the opacity.
        UIUtils.SetOpacity(sender, 0);
        ScriptUtils.CancelCall(sender);
        if (UIManager.Instance.IsOpened(Tutorial))
            ScriptUtils.CallDelayed(PollSeconds, sender, nameof(WaitEndOfSwipeTutorial));
        else
            ScriptUtils.CallDelayed(StartSeconds, sender, nameof(StartSequence));
    }

    public static void WaitEndOfSwipeTutorial(KTWElement sender)
    {
        // Checks every 0.1 seconds while the tutorial is open. Once it has closed, the strokes
        // start 0.1 seconds later, without the usual two seconds.
        string next = UIManager.Instance.IsOpened(Tutorial) ? nameof(WaitEndOfSwipeTutorial) : nameof(StartSequence);
        ScriptUtils.CallDelayed(PollSeconds, sender, next);
    }

    public static void StartSequence(KTWElement sender)
    {
        // The rise lasts as long as both fades together, 0.3 + 0.9 = 1.2 seconds. With the rest of
        // 0.25 a stroke takes 1.45 seconds, and the two take 2.9.
        Tween rise = UIAnimation.TweenY(sender, StrokeStartY, 0, FadeInSeconds + FadeOutSeconds).WithEase(Ease.InQuart);
        Tween fadeIn = UIAnimation.TweenAlpha(sender, 0, 1, FadeInSeconds);
        Tween fadeOut = UIAnimation.TweenAlpha(sender, 1, 0, FadeOutSeconds).WithEase(Ease.InCubic);
        animSeq = Tweens.Sequence()
            .Insert(0, rise)
            .Insert(0, fadeIn)
            .Insert(FadeInSeconds, fadeOut)
            .AppendInterval(RestSeconds)
            .WithTarget(sender.UISceneObject)
            .WithLoops(Strokes);
    }

    /// <summary>
    /// Cancels a waiting start as well as running strokes, and clears the field so that the next
    /// activation can begin again.
    /// </summary>
    public static void OnDeactivated(KTWElement sender, KTWContainer window)
    {
        ScriptUtils.CancelCall(sender);
        animSeq?.Kill();
        animSeq = null;
    }

    /// <summary>
    /// Repeats the clean-up, so the static field does not hold on to the tween of a destroyed
    /// element.
    /// </summary>
    public static void OnDestroy(KTWElement sender, KTWContainer window) => OnDeactivated(sender, window);
}
