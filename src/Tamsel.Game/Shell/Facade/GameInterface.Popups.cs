/*
 * Opens the stock dialogs, the waits and the short notification. The dialogs all go through
 * OpenPopup2Choices, which fills in the texts and decides by the choice texts which buttons show;
 * ShowChoice binds each of those to close the window and then act. OpenPopupWait is the same
 * dialog with no choice, while DisplayWait and OpenWait use windows of their own, closed by name.
 * A missing dialog or wait window throws, but a missing transaction cover or notification is
 * passed over.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Shell;

// Generic dialogs, waits and the discrete notification.
public sealed partial class GameInterface
{
    public const string PopupDefaultId = "GenericPopup";
    public const string PopupBigId = "GenericPopupBig";

    private const string WaitScreen = "GenericWait";
    private const string TransactionScreen = "TransactionInProgress";
    private const string NotificationScreen = "DiscreteNotif";
    private const string OkText = "Common.Ok";
    private const string CancelText = "Common.Cancel";

    /// <summary>Opens a dialog. A choice closes it before its action runs, so the action may open another.</summary>
    public static KTWContainer OpenPopup2Choices(
        string popupName,
        string? title,
        string? description,
        Action? mainChoiceFn,
        Action? subChoiceFn,
        string? mainChoiceText,
        string? subChoiceText,
        int layer)
    {
        // The callers use the result unchecked, so a missing window fails here with its name and
        // not later as a null reference.
        var popup = UIManager.Instance.SwitchScreen(popupName, layer) ?? throw NoSuchWindow(popupName);
        UIUtils.SetVisible(popup.FindChild("TitleBG"), !string.IsNullOrEmpty(title));
        UIUtils.SetText(popup.FindChild("Title"), title ?? "");
        UIUtils.SetText(popup.FindChild("Description"), description ?? "");
        // Hides the three buttons first, so ones shown by an earlier use of the window don't
        // remain. ShowChoice then brings back those needed.
        UIUtils.SetVisible(popup.FindChild("Choice0"), false);
        UIUtils.SetVisible(popup.FindChild("Choice1"), false);
        UIUtils.SetVisible(popup.FindChild("Choice2"), false);

        // The second text alone decides the layout: with it, the pair Choice1 and Choice2 is used,
        // the main choice being Choice2. With only a main text, the single Choice0 is used. With
        // neither, no choice shows.
        if (!string.IsNullOrEmpty(subChoiceText))
        {
            ShowChoice(popup, "Choice1", subChoiceText, subChoiceFn);
            ShowChoice(popup, "Choice2", mainChoiceText, mainChoiceFn);
        }
        else if (!string.IsNullOrEmpty(mainChoiceText))
        {
            ShowChoice(popup, "Choice0", mainChoiceText, mainChoiceFn);
        }

        return popup;
    }

    /// <summary>
    /// With no second text only one button is bound, so onClose runs once, on Ok.
    /// </summary>
    public static void OpenPopupMessage(string? title, string? description, Action? onClose, int layer) =>
        OpenPopup2Choices(PopupDefaultId, title, description, onClose, onClose, OkText, null, layer);

    public static void OpenPopupOk(string? title, string? description, Action? onOk, int layer) =>
        OpenPopup2Choices(PopupDefaultId, title, description, onOk, null, OkText, null, layer);

    /// <summary>
    /// The cancel text is what turns on the layout with two buttons.
    /// </summary>
    public static void OpenPopupOkCancel(
        string? title, string? description, Action? onOk, Action? onCancel, int layer) =>
        OpenPopup2Choices(PopupDefaultId, title, description, onOk, onCancel, OkText, CancelText, layer);

    public static void OpenPopupOkBig(string? title, string? description, Action? onOk, int layer) =>
        OpenPopup2Choices(PopupBigId, title, description, onOk, null, OkText, null, layer);

    public static void OpenPopupOkCancelBig(
        string? title, string? description, Action? onOk, Action? onCancel, int layer) =>
        OpenPopup2Choices(PopupBigId, title, description, onOk, onCancel, OkText, CancelText, layer);

    /// <summary>
    /// The empty main text and the null second one leave the dialog without choices. If canClose is
    /// false too, the caller must close the returned popup.
    /// </summary>
    public static KTWContainer OpenPopupWait(string? title, string? description, bool canClose, int layer)
    {
        var popup = OpenPopup2Choices(PopupDefaultId, title, description, null, null, "", null, layer);
        UIUtils.SetVisible(popup.FindChild("WaitSprite"), true);
        // Set either way, since the window may keep the state of an earlier use, such as an
        // advertisement wait that had revealed the button.
        UIUtils.SetVisible(popup.FindChild("CloseButton"), canClose);
        return popup;
    }

    /// <summary>Shows or removes the cover that blocks the screen while a transaction runs.</summary>
    public static void DisplayWait(bool isActive, string? text, int layer)
    {
        // The text reaches the window as its bound data. Closing goes by name, so the caller needs
        // to keep no reference.
        if (isActive)
            UIManager.Instance.SwitchScreen(TransactionScreen, layer)?.BindData(text);
        else
            UIManager.Instance.CloseScreen(TransactionScreen);
    }

    /// <summary>Opens a wait that closes by itself after a time-out, unless <see cref="CloseWait"/> is first.</summary>
    public static KTWContainer OpenWait(string? text, float timeOut, Action? onTimeOutEnd)
    {
        var wait = UIManager.Instance.AddScreen(WaitScreen, (int)UIConstLayer.Navigation)
            ?? throw NoSuchWindow(WaitScreen);
        // The window's first child carries the script that shows the text and runs the time-out;
        // without a child both calls are skipped.
        wait[0]?.CallFunction("SetText", [text]);
        wait[0]?.CallFunction("SetTimeout", timeOut, onTimeOutEnd);
        return wait;
    }

    public static void CloseWait() => UIManager.Instance.CloseScreen(WaitScreen);

    /// <summary>Shows a text for a moment, over everything, in place of the one before.</summary>
    public static void ShowDiscreteNotif(string? text, Action? onClicked = null)
    {
        var screens = UIManager.Instance;
        // An open notification is used again, which is how a new text replaces the old one. Only
        // when there is none is a screen added, on the Debug layer.
        var window = screens.Get(NotificationScreen) ?? screens.AddScreen(NotificationScreen, (int)UIConstLayer.Debug);
        window?[0]?.CallFunction("USetText", text, onClicked);
    }

    private static void ShowChoice(KTWContainer popup, string buttonId, string? text, Action? action)
    {
        var button = popup.FindChild(buttonId);
        UIUtils.SetVisible(button, true);
        UIUtils.SetText(button, text ?? "");
        // The handler keeps this popup and action. With a null action the button only closes the
        // window.
        button?.BindClickEvent(_ =>
        {
            UIManager.Instance.CloseScreen(popup);
            action?.Invoke();
        });
    }

    /// <summary>
    /// Builds the exception without throwing it, so that callers can write it after "?? throw".
    /// </summary>
    private static InvalidOperationException NoSuchWindow(string name) => new($"The window {name} isn't loaded.");
}
