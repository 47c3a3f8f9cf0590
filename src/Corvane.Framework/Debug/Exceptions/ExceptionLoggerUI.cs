using Tamsel.Engine.Rendering;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Debug;

/// <summary>The view of the exception popup: its texts, its folding parts and its four answers.</summary>
/// <remarks>
/// Drawn under a UI root and a camera of its own, so that an error shows even before the game's screens exist, and
/// switched on only while an error is on screen.
/// </remarks>
public sealed class ExceptionLoggerUI : Behaviour
{
    public const string stacktraceButtonClosed = "► Stacktrace ◄";
    public const string stacktraceButtonOpenned = "▼ Stacktrace ▼";

    public Camera? renderCam;
    public UiRoot? root;
    public SceneObject? window;
    public Label? titleText;
    public ScrollView? messageScroll;
    public Label? messageText;
    public SceneObject? errorCountContainer;
    public Label? errorCountText;
    public Label? aboutText;
    public Button? aboutButton;
    public SceneObject? aboutContainer;
    public bool aboutIsOpen;
    public Label? stacktraceText;
    public Button? stacktraceButton;
    public Label? stacktraceButtonText;
    public SceneObject? stacktraceContainer;
    public bool stacktraceIsOpen;
    public Button? fixButton;
    public Button? shareButton;
    public Button? whitelistButton;
    public Button? closeButton;

    /// <summary>Whether an error is on screen.</summary>
    public bool IsShown => renderCam?.Enabled == true;

    /// <summary>Shows or hides the whole popup, its camera and what takes its presses.</summary>
    public void SetShown(bool shown)
    {
        renderCam?.Enabled = shown;
        root?.Enabled = shown;
        window?.SetActive(shown);
    }

    /// <summary>Fills the popup with an error, its message scrolled to the top.</summary>
    public void ShowError(string title, string message, string stacktrace)
    {
        titleText?.Text = title;
        messageText?.Text = message;
        stacktraceText?.Text = stacktrace;
        SetShown(true);
        messageScroll?.ResetPosition();
    }

    public void ShowErrorCount(int count)
    {
        errorCountContainer?.SetActive(count > 1);
        errorCountText?.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnCreate()
    {
        stacktraceButton?.Clicked += ToggleStacktrace;
        aboutButton?.Clicked += ToggleAbout;
        ShowStacktrace(stacktraceIsOpen);
        aboutContainer?.SetActive(aboutIsOpen);
    }

    private void ToggleStacktrace() => ShowStacktrace(!stacktraceIsOpen);

    private void ShowStacktrace(bool open)
    {
        stacktraceIsOpen = open;
        stacktraceButtonText?.Text = open ? stacktraceButtonOpenned : stacktraceButtonClosed;
        stacktraceContainer?.SetActive(open);
    }

    private void ToggleAbout()
    {
        aboutIsOpen = !aboutIsOpen;
        aboutContainer?.SetActive(aboutIsOpen);
    }
}
