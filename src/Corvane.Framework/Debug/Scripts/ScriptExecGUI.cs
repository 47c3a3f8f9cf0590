using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.UiKit.Immediate;

namespace Corvane.Framework.Debug;

/// <summary>
/// The editor of one shared debug script: a working copy of its path and source that can be run here and sent to the
/// shared list.
/// </summary>
public sealed class ScriptExecGUI : Behaviour
{
    /// <summary>Reopens the editor on the working copy as it is.</summary>
    public const string? SHOW_MODE_DEFAULT = null;

    /// <summary>Starts a new function.</summary>
    public const string SHOW_MODE_NEW_DEBUG_FUNCTION = "";

    /// <summary>The height of a row or a button, as a share of the screen's.</summary>
    private const float RowHeightRatio = 0.06f;

    /// <summary>The height of the source, as a share of the screen's.</summary>
    private const float SourceHeightRatio = 0.55f;

    private static ScriptExecGUI? instance;

    public bool visible;
    public KTWContainer? currentScreen;
    public CloudDebugFunction cloudFunction = new();
    public string scriptResult = "";
    public string functionId = "";
    public string functionPath = "";

    /// <summary>Whether the editor is drawn.</summary>
    public static bool IsOpen => instance != null && instance.visible;

    private static ScriptExecGUI Instance =>
        instance ??= new SceneObject(nameof(ScriptExecGUI)).AddComponent<ScriptExecGUI>();

    /// <summary>
    /// Opens the editor: on a new function for the empty id, on a copy of the source of the function of that id, or,
    /// without one, on the working copy as it was.
    /// </summary>
    public static void Show(string? functionId)
    {
        ScriptExecGUI editor = Instance;
        LogViewer.SwitchOn(false);
        if (!editor.visible)
            editor.currentScreen = UIManager.Instance.SwitchScreen(DebugUI.BackdropScreen, (int)UILayer.Debug);
        editor.visible = true;
        if (functionId is not null)
            editor.Take(functionId);
        editor.scriptResult = "";
    }

    public static void CreateNewFunction(string defaultFunctionPath)
    {
        Show(SHOW_MODE_NEW_DEBUG_FUNCTION);
        Instance.functionPath = defaultFunctionPath;
    }

    /// <summary>Closes the editor, back to the list of functions.</summary>
    public static void Close()
    {
        if (!IsOpen)
            return;

        instance!.visible = false;
        UIManager.Instance.CloseScreen(instance.currentScreen);
        instance.currentScreen = null;
        LogViewer.SwitchOn(true);
    }

    // It lives for the rest of the run, whatever scene comes.
    protected override void OnCreate() => KeepAcrossScenes(SceneObject);

    protected override void OnGui()
    {
        if (!visible)
            return;

        float height = Gui.ScreenHeight * RowHeightRatio;
        DebugWindowPanel.Begin(isPadded: true);
        DrawToolbar(height);
        string status = CloudDebugFunctionGUI.ManagerStatus;
        if (status.Length > 0)
            Gui.Label(status);
        Gui.Label("Path");
        functionPath = Gui.TextField(functionPath, null, GuiOption.Height(height));
        Gui.Label("Source");
        cloudFunction.codeText = Gui.TextArea(
            cloudFunction.codeText, null, GuiOption.Height(Gui.ScreenHeight * SourceHeightRatio));
        if (!CloudDebugFunctionManager.AreScriptsAllowed)
            Gui.Label("RUN waits for your yes in the list of scripts.");
        if (scriptResult.Length > 0)
            Gui.Label(scriptResult);
        DebugWindowPanel.End();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private void Take(string id)
    {
        functionId = id;
        if (id.Length == 0)
        {
            cloudFunction = new CloudDebugFunction { codeText = CloudDebugFunction.newFunctionPlaceHolder };
        }
        else if (CloudDebugFunctionManager.GetFunction(id) is { } stored)
        {
            functionPath = stored.path;
            cloudFunction = new CloudDebugFunction { codeText = stored.codeText };
        }
    }

    private void DrawToolbar(float height)
    {
        Gui.BeginHorizontal();
        if (Gui.Button("BACK", null, GuiOption.Height(height)))
        {
            Close();
            Gui.ExitPass();
        }

        Gui.Enabled = CloudDebugFunctionManager.AreScriptsAllowed;
        if (Gui.Button("RUN", null, GuiOption.Height(height)))
            Run();
        Gui.Enabled = true;
        if (Gui.Button("SAVE", null, GuiOption.Height(height)))
            Save();
        Gui.Enabled = functionId.Length > 0;
        if (Gui.Button("DELETE", null, GuiOption.Height(height)))
        {
            CloudDebugFunctionManager.RemoveFunction(functionId);
            Close();
            Gui.ExitPass();
        }

        Gui.Enabled = true;
        Gui.EndHorizontal();
    }

    /// <summary>Compiles the working copy afresh, so that a mistake shows rather than the program before it.</summary>
    private void Run()
    {
        cloudFunction = new CloudDebugFunction { path = functionPath, codeText = cloudFunction.codeText };
        cloudFunction.PostLoading();
        if (!cloudFunction.IsValid())
        {
            scriptResult = cloudFunction.codeText.Length == 0
                ? "There is nothing to run."
                : "It doesn't compile: the log says why.";
            return;
        }

        if (cloudFunction.HasProcessFunction)
            cloudFunction.Process();
        scriptResult = $"Value: {cloudFunction.GetLastValue()}";
    }

    /// <summary>Sends the working copy to the shared list, under an id of its own from its first save on.</summary>
    private void Save()
    {
        if (functionId.Length == 0)
            functionId = Guid.NewGuid().ToString("D");
        CloudDebugFunctionManager.UpdateFunction(functionId, functionPath, cloudFunction.codeText);
        scriptResult = "";
    }
}
