using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Editor;

/// <summary>The player's answer to the save prompt.</summary>
public enum AskForSaveResponseType
{
    None,
    Save,
    Discard,
    Back,
}

public static partial class GameEditor
{
    private static KTWElement? AskForSwitchScreen_element;
    private static string AskForSwitchScreen_funcName = "";
    private static bool AskForSwitchScreen_doNotSwitch;
    private static bool AskForSwitchScreen_doNotDoClean;
    private static bool AskForSwitchScreen_discardIsCancel;

    public static bool HasSomeModifications() =>
        editedGameInstance is not null && GamePlayer.currentGame is not null && EditionHistory.CurrentHistoryDepth > 0;

    /// <summary>
    /// Brings the game's document up to date with the scene, and returns it; null without a built game.
    /// </summary>
    public static string? GetCurrentSerialization()
    {
        if (GamePlayer.currentGame is not { } game || GamePlayer.IsLoading)
            return null;

        // A run moves pieces about. The document, which was backed up before it, is then the level as it was made.
        if (!GamePlayer.IsPlaying(includeCountDown: false))
            game.BackupFromScene(GamePlayer.currentScene);
        return GameInstanceSerializer.SerializeToCurrentVersion(game);
    }

    /// <summary>Stores the game and enters it in the catalogue, if it was changed.</summary>
    public static void Save()
    {
        if (!HasSomeModifications() || GamePlayer.currentGame is not { } game)
            return;

        game.Meta.lastUpdateDate = ReliableClock.Instance.NowUtc();
        bool isNew = GameInstanceProvider.GetGame(game.Sha1) is null;
        GameInstanceProvider.RegisterGame(game, save: true, isNewCreation: isNew);
        EditionHistory.Reset();
    }

    /// <summary>Calls an element's function to leave the editor, after asking whether to save any changes.</summary>
    public static void AskForSwitchScreen(
        KTWElement? element,
        string funcName,
        bool doNotSwitch = false,
        bool doNotDoClean = false,
        bool discardIsCancel = false)
    {
        AskForSwitchScreen_element = element;
        AskForSwitchScreen_funcName = funcName;
        AskForSwitchScreen_doNotSwitch = doNotSwitch;
        AskForSwitchScreen_doNotDoClean = doNotDoClean;
        AskForSwitchScreen_discardIsCancel = discardIsCancel;
        if (!HasSomeModifications())
        {
            AskForSwitchScreen_DoSwitch();
            return;
        }

        var prompt = UIManager.Instance.OpenScreen(AskForSaveScreen, (int)UIConstLayer.Popup);
        UIUtils.SetText(prompt?.FindChild("Discard"), discardIsCancel ? "Cancel" : "Discard");
    }

    public static void AskForSwitchScreen_Response(AskForSaveResponseType response)
    {
        switch (response)
        {
            case AskForSaveResponseType.None:
                return;
            case AskForSaveResponseType.Save:
                VibrationManager.Vibrate(VibrationDuration.Small);
                Save();
                Leave();
                break;
            case AskForSaveResponseType.Discard when !AskForSwitchScreen_discardIsCancel:
                DiscardChanges();
                Leave();
                break;
        }

        UIManager.Instance.CloseScreen(AskForSaveScreen);

        static void Leave()
        {
            if (!AskForSwitchScreen_doNotDoClean)
                DoClean();
            AskForSwitchScreen_DoSwitch();
        }
    }

    /// <summary>Deletes the current game, and starts a new one from the same template.</summary>
    public static void Delete()
    {
        if (GamePlayer.currentGame is not { Template: { } template } game)
            return;

        GameInstanceProvider.Delete(game);
        CreateNewGameInstance(template);
    }

    private static void AskForSwitchScreen_DoSwitch()
    {
        if (AskForSwitchScreen_doNotSwitch || AskForSwitchScreen_element is not { } element)
            return;

        string function = AskForSwitchScreen_funcName;
        AskForSwitchScreen_element = null;
        AskForSwitchScreen_funcName = "";
        element.CallFunction(function);
    }

    private static void DiscardChanges()
    {
        if (GamePlayer.currentGame is { } game)
            GameInstanceProvider.ReloadGameInstance(game);
        EditionHistory.Reset();
    }

    private static void WatchHistory(bool startAfresh)
    {
        EditionHistory.OnStepCountChanged -= EditionHistoryStepCountChanged;
        if (startAfresh)
        {
            // The end pieces would otherwise settle a frame later, which would count as a change.
            OnLevelChanged();
            EditionHistory.Reset();
        }

        EditionHistory.OnStepCountChanged += EditionHistoryStepCountChanged;
    }

    private static void EditionHistoryStepCountChanged() => FindOnEditScreen("Root")?.CallFunction("RefreshSaveButton");
}
