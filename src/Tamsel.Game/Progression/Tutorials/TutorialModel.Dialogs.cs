/*
 * Steps a tutorial through its dialogs by currentDialogIndex. OnInitialized starts the first one,
 * and DisplayNextDialog ends the current one, moves the index and starts the next. Sounds play at
 * a dialog's start, and its start script follows at the end of the frame.
 */
using System.Collections;
using Corvane.Framework.Sound;
using Corvane.Framework.Widgets;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Progression;

public sealed partial class TutorialModel
{
    private PlayingSound? dialogMusic;

    public int currentDialogIndex { get; set; }

    /// <summary>The dialog to show; null when the tutorial has none, or none left.</summary>
    public TutorialDialogData? CurrentDialog => data?.dialogs?.ElementAtOrDefault(currentDialogIndex);

    /// <summary>Runs the current dialog's button script, and says whether there is one.</summary>
    public bool RunButtonScript(KTWButton button) => RunIfAny(CurrentDialog?.buttonScript, [button]);

    public void DisplayNextDialog() => DisplayNextDialog(0);

    public void DisplayNextDialog(float delay)
    {
        if (delay > 0)
        {
            // Comes back through the overload without a delay; without a scheduler the request is
            // dropped.
            scheduler?.Invoke(delay, DisplayNextDialog);
            return;
        }

        // Must precede the increment, since it reads the current dialog and index. With two
        // dialogs, leaving index 1 tracks step 1, then index 2 gives no dialog and nothing starts.
        OnEndDialog();
        currentDialogIndex++;
        window?.BindData(this);
        StartDialog();
    }

    public IEnumerator OnStartDialog()
    {
        if (CurrentDialog is not { } dialog)
            yield break;

        if (dialog.playSound?.Data is { } sound)
            SoundManager.Instance.Play(sound.ID);
        if (dialog.playMusic is { } music)
            PlayMusic(music.RefID, dialog);

        yield return Wait.EndOfFrame;
        // Uses the dialog read before the wait, so the script is the right one even if the index
        // has moved on.
        RunIfAny(dialog.OnStartDialogScript, []);
    }

    public void OnEndDialog()
    {
        RunIfAny(CurrentDialog?.OnEndDialogScript, []);
        if (data?.ID is { Length: > 0 } id)
            TutorialManager.TrackStep(id, currentDialogIndex);
    }

    /// <summary>Stops the dialog's music.</summary>
    public void StopDialog()
    {
        dialogMusic?.Stop();
        dialogMusic = null;
    }

    private void StartDialog()
    {
        if (data?.dialogs is not null)
            Main.Instance?.StartRoutine(OnStartDialog());
    }

    private void PlayMusic(string? musicId, TutorialDialogData dialog)
    {
        StopDialog();
        // Pausing comes before playing, so that the new music isn't paused as well.
        // OnFinishTutorial resumes what was paused.
        SoundManager.Instance.PauseAllMusic();
        dialogMusic = SoundManager.Instance.Play(musicId);
        SoundManager.Instance.SetGlobalState(dialog.musicStateGroup ?? "", dialog.musicState ?? "");
    }
}
