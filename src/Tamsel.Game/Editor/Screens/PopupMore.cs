/*
 * Shows how far the current game is from being published, and publishes it. Refresh gathers the
 * template's conditions for a draft, lists them, and offers either the test run or the publish
 * button. Publishing shows a wait display, saves, starts the upload and polls until it is over,
 * then reports the outcome from the game's status. After a success, confirming the message closes
 * the popup and moves on to the profile. GameEditor.isPlayingForPublish has to be set before the
 * popup opens for a finished run to count, since OnInit reads it.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Editor;

/// <summary>The publish popup: the template's conditions, and the next step towards meeting them.</summary>
public static class UI_GameEditor_Editor_PopupMore_RootEditorScreen
{
    private const float DisabledOpacity = 0.35f;

    public static void OnInit(KTWElement sender, KTWContainer window) => Refresh(sender);

    public static void Refresh(KTWElement sender)
    {
        bool isBusy = GameInstanceProvider.IsPublishing() || GameInstanceProvider.IsUnpublishing();
        UIUtils.SetVisible(sender.FindChild("Loading"), isBusy);
        UIUtils.SetVisible(sender.FindChild("Actions"), !isBusy);

        bool isDraft = GamePlayer.currentGame is { Status: DeploymentStatus.EditInProgress };
        List<(string Text, bool IsMet)> conditions = [];
        // Conditions are gathered for a draft alone; for any other status the list stays empty,
        // which the checks below treat as nothing left to meet.
        if (isDraft)
            GamePlayer.currentGame?.Template.CheckPublishingConditions(conditions);
        UIUtils.SetText(sender.FindChild("PublishDesc"), isDraft ? "Editor.ToPublish" : "Editor.GameIsLive");
        UIUtils.SetVisible(sender.FindChild("PublishDesc"), !isDraft || conditions.Count > 0);
        ListConditions(sender, conditions);

        // TrueForAll is true for an empty list, so a template without conditions can be published
        // without a test run.
        bool areAllMet = conditions.TrueForAll(condition => condition.IsMet);
        // The first condition alone decides whether a test run may start, so its place in the
        // template's list matters. With the first met and the second not, StartPublish is shown
        // and enabled; the other way round, it is shown but dimmed.
        bool canBeTested = conditions is [] or [{ IsMet: true }, ..];
        bool isTested = GameEditor.isPlayingForPublish || areAllMet;
        // After a run for publishing with a condition still unmet, this button is shown but
        // disabled. A game that is no longer a draft gets neither button, since its empty list
        // counts as tested.
        Offer(sender.RequireChild("Publish"), isShown: isTested && isDraft, isEnabled: areAllMet);
        Offer(sender.RequireChild("StartPublish"), isShown: !isTested, isEnabled: canBeTested);
        UIUtils.SetVisible(sender.FindChild("ForcePublish"), isDraft && !AppVersion.IsMaster);
    }

    private static void ListConditions(KTWElement popup, List<(string Text, bool IsMet)> conditions)
    {
        var list = popup.RequireChild("Conditions");
        UIUtils.ClearContainer(list);
        if (popup.RootWindow?.FindChild("ConditionPrefab") is not { } row)
            return;

        // The index in front gives each copy a name of its own.
        foreach (var (index, condition) in conditions.Index())
            row.CopyInto(list, $"{index}-{row.Id}").BindData(condition);
        UIUtils.OrganizeContentVertically(list, direction: -1, space: 0, KTWAnchorPoint.Top);
    }

    private static void Offer(KTWElement button, bool isShown, bool isEnabled)
    {
        button.Visible = isShown;
        UIUtils.SetEnabled(button, isEnabled);
        UIUtils.SetOpacity(button, isEnabled ? 1 : DisabledOpacity);
    }
}

/// <summary>One publishing condition.</summary>
public static class UI_GameEditor_Editor_PopupMore_ConditionPrefab
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        // The pattern also rejects a null text, so such a row keeps its content as it was copied.
        if (data is not (string text, bool isMet) || sender["Toggle"] is not KTWToggle toggle)
            return;

        UIUtils.SetText(sender["Desc"], text);
        toggle.Active = isMet;
        toggle.Update();
    }
}

/// <summary>Starts the test run that can open the publish gate.</summary>
public static class UI_GameEditor_Editor_PopupMore_RootEditorScreen_Root_Actions_StartPublish
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        GameEditor.StartPublish();
        UIManager.Instance.CloseScreen(sender);
    }
}

/// <summary>Publishes whatever the conditions say; only a development build shows it.</summary>
public static class UI_GameEditor_Editor_PopupMore_RootEditorScreen_Root_Actions_ForcePublish
{
    /// <summary>
    /// Calls the publish button's handler by name, so the same steps run even while that button is
    /// hidden or disabled.
    /// </summary>
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        sender.Parent?["Publish"]?.CallFunction("OnClick", window);
}

/// <summary>Saves and publishes the game, and says how it went.</summary>
public static class UI_GameEditor_Editor_PopupMore_RootEditorScreen_Root_Actions_Publish
{
    private const float PollSeconds = 0.1f;

    public static void OnClick(KTWElement sender, KTWContainer window) => ScriptUtils.Call(sender, nameof(OnConfirm));

    public static void OnConfirm(KTWElement sender)
    {
        GameInterface.DisplayWait(true, "", UIManager.Instance.GetScreenLayer(sender));
        // The first check comes 0.1 seconds later and relies on Publish having made IsPublishing
        // true by then; otherwise polling would stop at once and report on the old status.
        ScriptUtils.CallDelayed(PollSeconds, sender, nameof(TestIsRunning));
        GameEditor.Save();
        GameEditor.Publish();
    }

    public static void TestIsRunning(KTWElement sender)
    {
        // Each check schedules just one more, so the chain ends by itself. An upload of about 0.35
        // seconds is found running at 0.1, 0.2 and 0.3, and finished at 0.4.
        if (GameInstanceProvider.IsPublishing())
        {
            ScriptUtils.CallDelayed(PollSeconds, sender, nameof(TestIsRunning));
            return;
        }

        GameInterface.DisplayWait(false, "Common.PleaseWait", (int)UIConstLayer.Popup);
        // Success is read from the game's status, as the publish call hands nothing back here;
        // having no current game counts as a failure.
        bool isLive = GamePlayer.currentGame is { Status: DeploymentStatus.Uploaded };
        Log.Trace("GamePlayer.currentGame.Status == DeploymentStatus.Uploaded: {0}", isLive);

        int layer = UIManager.Instance.GetScreenLayer(sender);
        // Only the success message has a follow-up. After a failure the popup stays open, so the
        // player can try again.
        if (isLive)
            GameInterface.OpenPopupMessage("", "Editor.Published", () => OnPublishDone(sender), layer);
        else
            GameInterface.OpenPopupMessage("Editor.NotPublished", "Editor.CheckConnection", null, layer);
    }

    /// <summary>Leaves the editor for the player's profile, where the game now shows.</summary>
    public static void OnPublishDone(KTWElement sender)
    {
        EditorPopups.TrackOutcome("Publish");
        UIManager.Instance.CloseScreen(GameEditor.PublishScreen);
        // The profile is reached by imitating a click on the main screen's own element, so that
        // element's handler does the switching.
        UIUtils.SimulateClick(UIManager.Instance.Get(HomeScreens.Main)?.FindChild("Profile"));
    }
}

/// <summary>Closes the publish popup.</summary>
public static class UI_GameEditor_Editor_PopupMore_RootEditorScreen_Root_Close
{
    /// <summary>A property of the button, set when the level behind the popup is a finished run.</summary>
    public const string ForceReloadKey = "forceReloadOnClose";

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        // OfferPublishing sets this property after a successful run, which skipped the usual
        // reload; without it the popup closes and the level is left as it stands.
        if (sender.GetCast<bool>(ForceReloadKey))
            GamePlayer.Reload();
        UIManager.Instance.CloseScreen(sender);
    }
}
