namespace Corvane.Framework.Screens;

/// <summary>The screen layers that the framework names. Any integer is a layer; a larger one is in front.</summary>
public enum UILayer
{
    Background = -1,
    Default = 0,
    SimplePopup = 1,
    Navigation = 2,
    Popup = 3,
    Overlay = 4,
    Debug = 1000,
}
