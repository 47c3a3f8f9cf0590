using Tamsel.Engine.UiKit.Immediate;

namespace Corvane.Framework.Debug;

/// <summary>A small window in the middle of the screen with a message and a row of choices; a choice closes it.</summary>
public sealed class DebugUIMessageBox : Behaviour
{
    /// <summary>How many boxes have been opened since the start, which numbers their objects.</summary>
    public static int openedWindowCounter;

    public int id;
    public string title = "";
    public string message = "";
    public string[] choiceTexts = [];
    public Action?[] choiceActions = [];

    public static void PopupOk(string title, string message, Action? onOk) =>
        PopupGeneric(title, message, ["OK"], [onOk]);

    public static void PopupOkCancel(string title, string message, Action? onOk, Action? onCancel) =>
        PopupGeneric(title, message, ["OK", "Cancel"], [onOk, onCancel]);

    public static void PopupYesNo(string title, string message, Action? onYes, Action? onNo) =>
        PopupGeneric(title, message, ["Yes", "No"], [onYes, onNo]);

    /// <summary>Opens a box on an object of its own, which lives until one of the choices is pressed.</summary>
    public static void PopupGeneric(string title, string message, string[] choiceTexts, Action?[] choiceActions)
    {
        int number = openedWindowCounter++;
        var box = new SceneObject("DebugMessageBox_" + number).AddComponent<DebugUIMessageBox>();
        KeepAcrossScenes(box);

        // Each box gets a window of its own, so that two open at once don't share one.
        box.id = number;
        box.title = title ?? "";
        box.message = message ?? "";
        box.choiceTexts = choiceTexts ?? [];
        box.choiceActions = choiceActions ?? [];
    }

    protected override void OnGui()
    {
        float width = Gui.ScreenWidth / 5f;
        float height = Gui.ScreenHeight / 5f;
        Gui.Window(id, new Rect(width * 2, height * 2, width, height), DrawBody, title);
    }

    private void DrawBody(int windowId)
    {
        if (message.Length > 0)
            Gui.Label(message);

        int chosen = -1;
        Gui.BeginHorizontal();
        for (int i = 0; i < choiceTexts.Length; i++)
        {
            if (Gui.Button(choiceTexts[i]))
                chosen = i;
        }

        Gui.EndHorizontal();
        if (chosen >= 0)
            Choose(chosen);
    }

    private void Choose(int choice)
    {
        try
        {
            if (choice < choiceActions.Length)
                choiceActions[choice]?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        Destroy(SceneObject);
    }
}
