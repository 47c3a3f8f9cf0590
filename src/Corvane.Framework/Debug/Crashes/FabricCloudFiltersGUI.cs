using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.UiKit.Immediate;

namespace Corvane.Framework.Debug;

/// <summary>A window to load the crash-report filters, add and remove some, and save them.</summary>
public sealed class FabricCloudFiltersGUI : Behaviour
{
    /// <summary>The height of every row and button, as a share of the screen's.</summary>
    public const float bigButtonHeightRatio = 0.07f;

    /// <summary>The width of the "X" button, as a share of the screen's.</summary>
    private const float CloseWidthRatio = 0.05f;

    /// <summary>The width of the input field, as a share of the screen's.</summary>
    private const float InputWidthRatio = 0.5f;

    /// <summary>The width of the "REMOVE" buttons, as a share of the screen's, so that they line up.</summary>
    private const float RemoveWidthRatio = 0.3f;

    private static FabricCloudFiltersGUI? m_instance;

    public KTWContainer? currentScreen;
    public string newFilter = "";
    public bool filterAreDirty;

    /// <summary>Whether the window is drawn: from <see cref="Show"/> to <see cref="Close"/>.</summary>
    public bool IsShown { get; private set; }

    private static FabricCloudFiltersGUI Instance =>
        m_instance ??= new SceneObject(nameof(FabricCloudFiltersGUI)).AddComponent<FabricCloudFiltersGUI>();

    /// <summary>Opens the window over the backdrop and loads the filters; if it is open, only loads them.</summary>
    public static void Show() => Instance.Open();

    /// <summary>Closes the backdrop and stops drawing; the window waits for the next <see cref="Show"/>.</summary>
    public static void Close() => m_instance?.Hide();

    protected override void OnCreate()
    {
        if (m_instance != null && m_instance != this)
        {
            Destroy(this);
            return;
        }

        // It lives for the rest of the run, whatever scene comes.
        m_instance = this;
        KeepAcrossScenes(SceneObject);
    }

    protected override void OnFirstFrame() => Open();

    protected override void OnDestroy()
    {
        if (m_instance == this)
            m_instance = null;
    }

    protected override void OnGui()
    {
        if (!IsShown)
            return;

        float width = Gui.ScreenWidth;
        float height = Gui.ScreenHeight * bigButtonHeightRatio;
        GuiStyle button = DebugUI.defaultScaledButtonStyle;
        DebugWindowPanel.Begin(isPadded: false);
        DrawToolbar(width, height, button);
        if (FabricCloudFilters.filters is not { } filters)
        {
            Gui.Label("Loading filters...", null, GuiOption.Height(height));
            DebugWindowPanel.End();
            return;
        }

        DrawEditRow(filters, width, height, button);
        int removed = -1;
        Gui.BeginVertical();
        for (int i = 0; i < filters.Count; i++)
        {
            Gui.BeginHorizontal(null, GuiOption.Width(width), GuiOption.Height(height));
            Gui.Label(filters[i], null, GuiOption.Height(height));
            if (Gui.Button("REMOVE", button, GuiOption.Width(width * RemoveWidthRatio), GuiOption.Height(height)))
                removed = i;
            Gui.EndHorizontal();
        }

        Gui.EndVertical();
        DebugWindowPanel.End();
        if (removed >= 0)
        {
            filters.RemoveAt(removed);
            filterAreDirty = true;
        }
    }

    private void Open()
    {
        if (!IsShown)
        {
            currentScreen = UIManager.Instance.SwitchScreen(DebugUI.BackdropScreen, (int)UILayer.Debug);
            IsShown = true;
        }

        Refresh();
    }

    private void Hide()
    {
        UIManager.Instance.CloseScreen(currentScreen);
        currentScreen = null;
        IsShown = false;
    }

    private void Refresh() => FabricCloudFilters.Fetch(this, () =>
    {
        EngineLog.Info(string.Join('\n', FabricCloudFilters.filters ?? []));
        filterAreDirty = false;
    });

    private void DrawToolbar(float width, float height, GuiStyle button)
    {
        Gui.BeginHorizontal(null, GuiOption.Width(width), GuiOption.Height(height));
        if (Gui.Button("REFRESH", button, GuiOption.Height(height)))
            Refresh();
        if (Gui.Button("X", button, GuiOption.Width(width * CloseWidthRatio), GuiOption.Height(height)))
        {
            Close();
            Gui.ExitPass();
        }

        Gui.EndHorizontal();
    }

    private void DrawEditRow(List<string> filters, float width, float height, GuiStyle button)
    {
        Gui.BeginHorizontal(null, GuiOption.Width(width), GuiOption.Height(height));
        newFilter = Gui.TextField(newFilter, null, GuiOption.Width(width * InputWidthRatio), GuiOption.Height(height));
        if (Gui.Button("ADD FILTER", button, GuiOption.Height(height)))
        {
            filters.Add(newFilter);
            filterAreDirty = true;
            newFilter = "";
        }

        Gui.Enabled = filterAreDirty;
        if (Gui.Button("SAVE", button, GuiOption.Height(height)))
        {
            FabricCloudFilters.Save(this, () =>
            {
                EngineLog.Info("FabricFilter saved successfully");
                filterAreDirty = false;
            });
        }

        Gui.Enabled = true;
        Gui.EndHorizontal();
    }
}
