using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>Asks the player for one line of text at a time, without a text field in the layout.</summary>
public static class MobileKeyboardHelper
{
    private const string ConfirmTextKey = "Common.Ok";

    public static bool isOpen { get; private set; }

    /// <summary>Starts an entry, unless one is open already. Exactly one of the callbacks tells how it ends.</summary>
    public static void Open(
        Action<string>? submitted, Action? canceled = null, Action<string>? lostFocus = null, string? defaultText = "")
    {
        if (isOpen)
            return;

        isOpen = true;
        var wording = new TextPromptWording(
            LocalizationManager.Instance.Get(ConfirmTextKey), KTWLayoutDirection.IsRightToLeft);
        var input = new KeyboardInput(TextPrompt.Open(defaultText ?? "", wording), submitted, canceled, lostFocus);
        ScriptUtils.CallNextFrame(input.Poll);
    }

    private sealed class KeyboardInput(
        TextPrompt keyboard, Action<string>? submitted, Action? canceled, Action<string>? lostFocus)
    {
        public void Poll()
        {
            if (keyboard.Status == TextPromptStatus.Visible)
            {
                ScriptUtils.CallNextFrame(Poll);
                return;
            }

            try
            {
                ReportEnd();
            }
            finally
            {
                isOpen = false;
            }
        }

        private void ReportEnd()
        {
            if (keyboard.Status == TextPromptStatus.Done)
                submitted?.Invoke(keyboard.Text);
            else if (keyboard.Status == TextPromptStatus.LostFocus)
                lostFocus?.Invoke(keyboard.Text);
            else
                canceled?.Invoke();
        }
    }
}
