using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.UiKit.Immediate;

namespace Corvane.Framework.Debug;

/// <summary>
/// The base of a debug overlay of which there is one of each kind: a "Close" button across the top of the screen over
/// a black backdrop, and the overlay's own body below it.
/// </summary>
/// <typeparam name="T">The overlay's own class.</typeparam>
public abstract class DebugHelperGUI<T> : Behaviour
    where T : DebugHelperGUI<T>, new()
{
    /// <summary>The height of the "Close" button, as a share of the screen's.</summary>
    private const float CloseHeightRatio = 0.07f;

    protected static readonly Dictionary<Type, T> instancesDict = [];

    public bool visible;
    public KTWContainer? currentScreen;

    /// <summary>The overlay of this kind, made on an object of its own the first time that it is asked for.</summary>
    public static T GetInstance()
    {
        if (instancesDict.TryGetValue(typeof(T), out T? instance) && instance != null)
            return instance;

        instance = new SceneObject(typeof(T).Name).AddComponent<T>();

        // It lives for the rest of the run, whatever scene comes.
        KeepAcrossScenes(instance);
        instancesDict[typeof(T)] = instance;
        return instance;
    }

    /// <summary>Shows the overlay over the backdrop.</summary>
    public static void Show()
    {
        T instance = GetInstance();
        instance.visible = true;
        instance.currentScreen = UIManager.Instance.SwitchScreen(DebugUI.BackdropScreen, (int)UILayer.Debug);
    }

    /// <summary>Draws what the overlay shows below its "Close" button.</summary>
    protected virtual void DrawBody()
    {
    }

    protected override void OnGui()
    {
        if (!visible)
            return;

        if (Gui.Button("Close", DebugUI.defaultScaledButtonStyle, DebugUI.GetScreenLayoutRatioX(1), DebugUI.GetScreenLayoutRatioY(CloseHeightRatio)))
        {
            UIManager.Instance.CloseScreen(currentScreen);
            currentScreen = null;
            visible = false;
            Gui.ExitPass();
        }

        DrawBody();
    }

    protected override void OnDestroy()
    {
        if (instancesDict.TryGetValue(typeof(T), out T? instance) && instance == this)
            instancesDict.Remove(typeof(T));
    }
}
