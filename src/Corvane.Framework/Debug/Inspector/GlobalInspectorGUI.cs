/*
 * Keeps one inspector window for the whole game and leaves its contents to GlobalInspectorGUIImpl.
 * Show makes the holder on first use, opens the backdrop and sets visible; from then on OnGui
 * draws the button and the inspector until Close clears the flag. Close leaves the inspector's
 * levels alone, so the next Show returns to the object last looked at.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.UiKit.Immediate;

namespace Corvane.Framework.Debug;

/// <summary>The inspector's window: a "Close" button across the top over a black backdrop, the inspector below.</summary>
public sealed class GlobalInspectorGUI : Behaviour
{
    private const string ObjectName = "GlobalInspectorGUI";
    private const float CloseHeightRatio = 0.05f;

    private static GlobalInspectorGUI? m_instance;

    public bool visible { get; private set; }

    public KTWContainer? currentScreen { get; private set; }

    /// <summary>Shows the window; until an object is inspected, it offers the scene's roots.</summary>
    public static void Show()
    {
        if (m_instance == null)
        {
            var holder = new SceneObject(ObjectName);
            m_instance = holder.AddComponent<GlobalInspectorGUI>();
            KeepAcrossScenes(holder);
        }

        m_instance.visible = true;
        // A second Show keeps the backdrop that is already up; a missing or destroyed one is
        // opened anew.
        if (m_instance.currentScreen is not { IsDestroyed: false })
            m_instance.currentScreen = UIManager.Instance.SwitchScreen(DebugUI.BackdropScreen, (int)UILayer.Debug);
        GlobalInspectorGUIImpl.RefreshRoots();
    }

    public static void Close()
    {
        if (m_instance is not { visible: true } window)
            return;

        UIManager.Instance.CloseScreen(window.currentScreen);
        window.currentScreen = null;
        window.visible = false;
    }

    protected override void OnGui()
    {
        if (!visible)
            return;

        if (Gui.Button("Close", Gui.Skin.Button, GlobalInspectorGUIImpl.GetLayoutOption(1, CloseHeightRatio)))
        {
            Close();
            Gui.ExitPass();
        }

        // Drawn last, so the result that tells of changed levels can be ignored here.
        GlobalInspectorGUIImpl.DrawGUI();
    }
}
