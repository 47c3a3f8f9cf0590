namespace Tamsel.Game.Shell;

/// <summary>The game's screen layers. A higher one shows above a lower one.</summary>
public enum UIConstLayer
{
    Background = -100,
    InGame = -99,
    EditorGizmo = -98,

    /// <summary>The screen of the chosen tab, and the screens of a run.</summary>
    Editor = -97,

    /// <summary>The tab bar.</summary>
    Default = 0,
    ContextualPopup = 1,
    SimplePopup = 2,
    Navigation = 3,
    Popup = 4,
    Overlay = 5,
    Debug = 1000,
}
