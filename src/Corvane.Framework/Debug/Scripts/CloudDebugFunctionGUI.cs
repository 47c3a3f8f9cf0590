using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Canvases;
using Tamsel.Engine.UiKit.Immediate;

namespace Corvane.Framework.Debug;

/// <summary>The list of the shared debug scripts, with each one's current value and buttons to run and edit.</summary>
public sealed class CloudDebugFunctionGUI : Behaviour
{
    public const string LogId = "CloudDebugFunctionGUI";

    /// <summary>The height of a row or a button, as a share of the screen's.</summary>
    private const float RowHeightRatio = 0.06f;

    /// <summary>The width of the value, "RUN" and "EDIT" columns, as shares of the screen's.</summary>
    private const float ValueWidthRatio = 0.26f;

    private const float ButtonWidthRatio = 0.15f;

    /// <summary>Where a new function goes, until the developer gives it a path.</summary>
    private const string NewFunctionPath = "New";

    private const string ConsentText =
        "These scripts come from the shared server and run as code on this device. They are compiled, and their "
        + "values read, only once you allow it; the yes lasts until the game quits.";

    private static CloudDebugFunctionGUI? instance;

    public DisplayMode displayMode;
    public KTWContainer? currentScreen;
    public CloudDebugFunction[] allFunctions = [];
    public Canvas? rootCanvas;
    public bool canvasActiveBackup;

    // The rows' value texts, made when the values change rather than on every pass.
    private string[] valueTexts = [];
    private Vector2 scroll;
    private bool isFetching;
    private bool wasUpdating;

    /// <summary>What the window shows.</summary>
    public enum DisplayMode
    {
        Hidden = 0,
        FunctionsList = 1,
        EditAll = 2,
    }

    /// <summary>What the shared list is doing, for the windows that change it; empty when all is well.</summary>
    internal static string ManagerStatus => CloudDebugFunctionManager.LastPostCode switch
    {
        _ when CloudDebugFunctionManager.IsUpdating => "Updating...",
        _ when !CloudDebugFunctionManager.fetchSuccess => "The shared scripts could not be fetched; no change is sent.",
        403 => "Only the server's operator may change the shared scripts.",
        0 => "",
        StatusCodes.Ok => "Saved to the shared list.",
        _ => "The last change could not be sent.",
    };

    /// <summary>Puts the window on the per-frame updater's object; <see cref="Show"/> does nothing before.</summary>
    public static CloudDebugFunctionGUI Initialize()
    {
        Log.TraceCategory("Debug CloudDebugFunction", "Initialize");
        if (instance == null)
        {
            SceneObject updater = SystemUpdater.Updater.SceneObject;
            instance = updater.GetComponent<CloudDebugFunctionGUI>() ?? updater.AddComponent<CloudDebugFunctionGUI>();
        }

        return instance;
    }

    /// <summary>Opens the list over the backdrop, holding the game's touches, and fetches it if it is empty.</summary>
    public static void Show()
    {
        if (instance == null || AppVersion.IsMaster)
            return;

        if (instance.displayMode != DisplayMode.FunctionsList)
            instance.Open();
        instance.TakeList();
        if (instance.allFunctions.Length == 0)
            instance.Fetch();
        else
            instance.RefreshValues();
    }

    public static void Close()
    {
        if (instance == null || instance.displayMode == DisplayMode.Hidden)
            return;

        instance.displayMode = DisplayMode.Hidden;
        Finger.UnlockControl(0, LogId);
        UIManager.Instance.CloseScreen(instance.currentScreen);
        instance.currentScreen = null;
        LogViewer.SwitchOn(true);
        if (instance.rootCanvas != null)
            instance.rootCanvas.SceneObject.SetActive(instance.canvasActiveBackup);
        instance.rootCanvas = null;
    }

    protected override void OnUpdate()
    {
        // The list is taken again once a change that the editor sent has come back.
        bool isUpdating = CloudDebugFunctionManager.IsUpdating;
        if (wasUpdating && !isUpdating && displayMode == DisplayMode.FunctionsList)
            TakeList();
        wasUpdating = isUpdating;
    }

    protected override void OnGui()
    {
        if (displayMode != DisplayMode.FunctionsList || ScriptExecGUI.IsOpen)
            return;

        float width = Gui.ScreenWidth;
        float height = Gui.ScreenHeight * RowHeightRatio;
        DebugWindowPanel.Begin(isPadded: true);
        DrawToolbar(height);
        string status = isFetching ? "Fetching..." : ManagerStatus;
        if (status.Length > 0)
            Gui.Label(status);
        if (!CloudDebugFunctionManager.AreScriptsAllowed)
            DrawConsent(height);

        scroll = Gui.BeginScrollView(scroll);
        if (allFunctions.Length == 0 && !isFetching)
            Gui.Label("No debug script yet: NEW adds one.");
        for (int i = 0; i < allFunctions.Length; i++)
            DrawRow(i, width, height);
        Gui.EndScrollView();
        DebugWindowPanel.End();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private void Open()
    {
        displayMode = DisplayMode.FunctionsList;
        currentScreen = UIManager.Instance.SwitchScreen(DebugUI.BackdropScreen, (int)UILayer.Debug);
        Finger.LockControl(LogId);
        LogViewer.SwitchOn(false);
        rootCanvas = FindObjectsOfType<Canvas>().FirstOrDefault(canvas => canvas.Transform.Parent == null);
        if (rootCanvas != null)
        {
            canvasActiveBackup = rootCanvas.SceneObject.ActiveSelf;
            rootCanvas.SceneObject.SetActive(false);
        }
    }

    private void Fetch()
    {
        isFetching = true;
        CloudDebugFunctionManager.Fetch(() =>
        {
            isFetching = false;
            TakeList();
        });
    }

    private void TakeList()
    {
        allFunctions = CloudDebugFunctionManager.GetFunctions();
        valueTexts = new string[allFunctions.Length];
        for (int i = 0; i < allFunctions.Length; i++)
            valueTexts[i] = ValueText(allFunctions[i].GetLastValue());
    }

    private void RefreshValues()
    {
        for (int i = 0; i < allFunctions.Length; i++)
            valueTexts[i] = ValueText(allFunctions[i].RefreshValue());
    }

    private static string ValueText(object? value) => CloudDebugFunctionManager.AreScriptsAllowed ? $"{value}" : "-";

    private void DrawToolbar(float height)
    {
        Gui.BeginHorizontal();
        if (Gui.Button("REFRESH", null, GuiOption.Height(height)))
            Fetch();
        if (Gui.Button("NEW", null, GuiOption.Height(height)))
            ScriptExecGUI.CreateNewFunction(NewFunctionPath);
        if (Gui.Button("X", null, GuiOption.Height(height)))
        {
            Close();
            Gui.ExitPass();
        }

        Gui.EndHorizontal();
    }

    private void DrawConsent(float height)
    {
        Gui.BeginVertical(Gui.Skin.Box);
        Gui.Label(ConsentText);
        if (Gui.Button("ALLOW AND RUN THE SCRIPTS", null, GuiOption.Height(height)))
        {
            CloudDebugFunctionManager.AllowScripts();
            TakeList();
        }

        Gui.EndVertical();
    }

    private void DrawRow(int index, float width, float height)
    {
        CloudDebugFunction function = allFunctions[index];
        Gui.BeginHorizontal();
        Gui.Label(function.path, null, GuiOption.MinHeight(height));
        Gui.Label(valueTexts[index], null, GuiOption.Width(width * ValueWidthRatio), GuiOption.MinHeight(height));
        Gui.Enabled = function.HasProcessFunction;
        if (Gui.Button("RUN", null, GuiOption.Width(width * ButtonWidthRatio), GuiOption.Height(height)))
        {
            function.Process();
            valueTexts[index] = ValueText(function.GetLastValue());
        }

        Gui.Enabled = true;
        if (Gui.Button("EDIT", null, GuiOption.Width(width * ButtonWidthRatio), GuiOption.Height(height)))
            ScriptExecGUI.Show(function.profileId);
        Gui.EndHorizontal();
    }
}
